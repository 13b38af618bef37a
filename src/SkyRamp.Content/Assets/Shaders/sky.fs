#version 330

in vec3 ray;

uniform vec4 skyTop;
uniform vec4 skyHorizon;
uniform vec4 skyGround;

out vec4 finalColor;

void main()
{
    // Shade by the height of the view ray through this pixel, so the horizon stays level when the camera pitches.
    float h = normalize(ray).y;
    vec3 colour = h >= 0.0
        ? mix(skyHorizon.rgb, skyTop.rgb, pow(clamp(h, 0.0, 1.0), 0.6))
        : mix(skyHorizon.rgb, skyGround.rgb, clamp(-h * 4.0, 0.0, 1.0));
    finalColor = vec4(colour, 1.0);
}
