#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragLight;

uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform vec3 viewPosition;

#include "fog.glsl"

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(_MainTex, fragTexCoord) * _Color * fragColor;
    vec3 lit = albedo.rgb * fragLight;
    float fog = fogAmount(length(fragPosition - viewPosition));
    finalColor = vec4(mix(lit, fogColor.rgb, fog), albedo.a);
}
