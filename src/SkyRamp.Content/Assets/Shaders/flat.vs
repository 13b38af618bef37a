#version 330

// The overdraw view's program: where a pass's fragments fall, nothing more.
in vec3 vertexPosition;

#ifdef INSTANCED
in mat4 instanceTransform;
#endif
uniform mat4 mvp;

void main()
{
#if defined(CLIP_SPACE)
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
#elif defined(INSTANCED)
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
