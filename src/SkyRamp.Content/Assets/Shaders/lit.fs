#version 330

in vec3 fragFromEye;
#ifndef UNTEXTURED
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
#endif
in vec4 fragColor;

uniform vec4 _Color;

#include "fog.glsl"

out vec4 finalColor;

void main()
{
#ifdef UNTEXTURED
    vec4 albedo = _Color * fragColor;
#else
    vec4 albedo = texture(_MainTex, fragTexCoord) * _Color * fragColor;
#endif
    float fog = fogAmount(length(fragFromEye));
    finalColor = vec4(mix(albedo.rgb, fogColor.rgb, fog), albedo.a);
}
