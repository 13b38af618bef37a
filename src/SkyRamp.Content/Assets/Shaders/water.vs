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

#include "lighting.glsl"

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec3 fragLight;
out vec4 reflectionCoords;

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragLight = lightAt(fragNormal);
    // _ProjMatrix divides by the surface's scale, so it is given the world position scaled back up.
    vec3 scale = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
    reflectionCoords = _ProjMatrix * vec4(fragPosition * scale, 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
