#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;

// The soft round sprite; its name is the one raylib's batch binds to slot 0.
uniform sampler2D texture0;
uniform vec3 viewPosition;
// 1 while drawing added light: fog fades it out instead of tinting it.
uniform int additive;

#include "fog.glsl"

out vec4 finalColor;

void main()
{
    vec4 color = texture(texture0, fragTexCoord) * fragColor;
    float fog = fogAmount(length(fragPosition - viewPosition));
    if (additive == 1) finalColor = vec4(color.rgb, color.a * (1.0 - fog));
    else finalColor = vec4(mix(color.rgb, fogColor.rgb, fog), color.a);
}
