#version 330

// A full-screen quad given directly in clip coordinates, at the far plane: drawn after the opaque
// surfaces with the depth test, it shades only the pixels they left empty.
in vec3 vertexPosition;

uniform mat4 clipToWorld;

// The far-plane point under this pixel, homogeneous: linear across the screen, so interpolating it is exact.
out vec4 farPoint;

void main()
{
    farPoint = clipToWorld * vec4(vertexPosition.xy, 1.0, 1.0);
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
}
