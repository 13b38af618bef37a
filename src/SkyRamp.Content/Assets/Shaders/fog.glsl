// Fog of the camera being drawn, one variant a mode (FOG_LINEAR, FOG_EXPONENTIAL, FOG_EXPONENTIAL_SQUARED; none
// without): the software renderer runs every branch of a pixel's program, so a mode chosen at run time
// pays for all of them.
uniform vec4 fogColor;
uniform vec3 fogParams; // start, end, density

float fogAmount(float distance)
{
#if defined(FOG_LINEAR)
    return clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
#elif defined(FOG_EXPONENTIAL)
    return 1.0 - exp(-fogParams.z * distance);
#elif defined(FOG_EXPONENTIAL_SQUARED)
    float d = fogParams.z * distance;
    return 1.0 - exp(-d * d);
#else
    return 0.0;
#endif
}
