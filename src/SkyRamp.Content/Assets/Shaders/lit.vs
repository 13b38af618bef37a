#version 330

// Vertex attributes and matrices under the names raylib binds.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

// Drawn instanced, each copy brings its own model matrix and mvp holds view and projection only.
#ifdef INSTANCED
in mat4 instanceTransform;
#else
uniform mat4 matModel;
uniform mat4 matNormal;
#endif
uniform mat4 mvp;
uniform vec4 _MainTex_ST;

#include "lighting.glsl"

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragLight;

void main()
{
#ifdef INSTANCED
    mat4 model = instanceTransform;
    mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
#else
    mat4 model = matModel;
    mat3 normalMatrix = mat3(matNormal);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    fragPosition = vec3(model * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
    fragColor = vertexColor;
#ifdef UNLIT
    fragLight = vec3(1.0);
#else
    fragLight = lightAt(normalize(normalMatrix * vertexNormal));
#endif
}
