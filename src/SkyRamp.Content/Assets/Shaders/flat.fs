#version 330

uniform vec4 passColor;

out vec4 finalColor;

void main()
{
    finalColor = passColor;
}
