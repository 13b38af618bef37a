#version 330

// Levels of detail: REFLECTIVE mixes in the mirrored scene, TRANSLUCENT blends the surface by _Alpha.
in vec3 fragFromEye;
in float fragEyeHeight;
in vec2 fragTexCoord;
in vec3 fragTint;
in vec4 reflectionCoords;

uniform sampler2D _MainTex;
uniform float _Alpha;
uniform float _ShoreLineIntensity;
#ifdef REFLECTIVE
uniform sampler2D _ReflectionTex;
uniform float _ReflectionIntensity;
#endif

#include "fog.glsl"

out vec4 finalColor;

void main()
{
    float ripple = texture(_MainTex, fragTexCoord).r;
    vec3 base = fragTint * ripple;
    // Bright crests where the ripples peak; the intensity runs 0..5.
    base += vec3(smoothstep(0.96, 1.12, ripple) * _ShoreLineIntensity * 0.12);
    float distance = length(fragFromEye);
#ifdef REFLECTIVE
    // Ripples shake the mirror image a little; grazing views mirror more.
    vec2 uv = reflectionCoords.xy / reflectionCoords.w + vec2(ripple - 0.9) * 0.02;
    vec3 mirrored = texture(_ReflectionTex, uv).rgb;
    float grazing = 1.0 - max(fragEyeHeight / distance, 0.0);
    // A cube by multiplying: the software renderer reckons pow through a logarithm and an exponential.
    float fresnel = 0.9 + 1.1 * grazing * grazing * grazing;
    vec3 surface = mix(base, mirrored, clamp(_ReflectionIntensity * fresnel, 0.0, 1.0));
#else
    vec3 surface = base;
#endif
#ifdef TRANSLUCENT
    float alpha = _Alpha;
#else
    float alpha = 1.0;
#endif
    float fog = fogAmount(distance);
    finalColor = vec4(mix(surface, fogColor.rgb, fog), alpha);
}
