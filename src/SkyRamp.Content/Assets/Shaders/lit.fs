#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D _MainTex;
uniform vec4 _Color;

// The sun shines along sunDirection; the ambient light blends from ground to sky by the normal's height.
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 viewPosition;

#include "fog.glsl"

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(_MainTex, fragTexCoord) * _Color * fragColor;
#ifdef UNLIT
    vec3 lit = albedo.rgb;
#else
    vec3 n = normalize(fragNormal);
    float diffuse = max(dot(n, -sunDirection), 0.0);
    vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
    vec3 lit = albedo.rgb * (ambient + sunColor * diffuse);
#endif
    float fog = fogAmount(length(fragPosition - viewPosition));
    finalColor = vec4(mix(lit, fogColor.rgb, fog), albedo.a);
}
