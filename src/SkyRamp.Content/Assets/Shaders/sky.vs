#version 330

// A full-screen quad given directly in clip coordinates, at the far plane: drawn after the opaque
// surfaces with the depth test, it shades only the pixels they left empty.
in vec3 vertexPosition;

// The view ray through a point of the screen, in camera space: x and y scaled and offset as the
// projection's own rows undo them. Read from those rows alone, it holds for a mirror's oblique
// projection too, whose far plane can fold behind the camera.
uniform vec4 rayScaleOffset;
uniform mat4 cameraToWorld;

// The ray through this corner, in the world: linear across the screen, so interpolating it is exact.
out vec3 ray;

void main()
{
    vec3 cameraRay = vec3(vertexPosition.xy * rayScaleOffset.xy + rayScaleOffset.zw, -1.0);
    ray = (cameraToWorld * vec4(cameraRay, 0.0)).xyz;
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
}
