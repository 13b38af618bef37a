#version 330

// Vertex attributes and matrices under the names raylib binds.
in vec3 vertexPosition;
#ifndef UNTEXTURED
in vec2 vertexTexCoord;
#endif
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
uniform vec3 viewPosition;

#include "lighting.glsl"

// From the eye to the surface: linear across a triangle, so interpolating it is exact.
out vec3 fragFromEye;
#ifndef UNTEXTURED
out vec2 fragTexCoord;
#endif
// The vertex colour already lit, one varying fewer for every pixel.
out vec4 fragColor;

void main()
{
#ifdef INSTANCED
    mat4 model = instanceTransform;
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
#else
    mat4 model = matModel;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    fragFromEye = vec3(model * vec4(vertexPosition, 1.0)) - viewPosition;
#ifndef UNTEXTURED
    fragTexCoord = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
#endif
#ifdef UNLIT
    fragColor = vertexColor;
#else
#ifdef INSTANCED
    mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
#else
    mat3 normalMatrix = mat3(matNormal);
#endif
    fragColor = vec4(vertexColor.rgb * lightAt(normalize(normalMatrix * vertexNormal)), vertexColor.a);
#endif
}
