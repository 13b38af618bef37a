#version 330

// A full-screen quad given directly in clip coordinates.
in vec3 vertexPosition;

out vec2 ndc;

void main()
{
    ndc = vertexPosition.xy;
    gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
}
