#version 330

// The sea. REFLECTIVE variants carry the projective coordinates of the mirror texture.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 _MainTex_ST;
uniform mat4 _ProjMatrix;
uniform vec4 _Color;
uniform vec3 viewPosition;

#include "lighting.glsl"

// Linear across a triangle, so interpolating them is exact: the surface from the eye and, the sea
// being flat, the eye's height over the surface along its normal.
out vec3 fragFromEye;
out float fragEyeHeight;
out vec2 fragTexCoord;
// The sea's colour in the sun.
out vec3 fragTint;
out vec4 reflectionCoords;

void main()
{
    vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragFromEye = position - viewPosition;
    fragEyeHeight = -dot(normal, fragFromEye);
    fragTexCoord = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
    fragTint = _Color.rgb * lightAt(normal);
    // _ProjMatrix divides by the surface's scale, so it is given the world position scaled back up.
    vec3 scale = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
    reflectionCoords = _ProjMatrix * vec4(position * scale, 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
