// Fog of the camera being drawn: mode 0 none, 1 linear, 2 exponential, 3 exponential squared.
uniform int fogMode;
uniform vec4 fogColor;
uniform vec3 fogParams; // start, end, density

float fogAmount(float distance)
{
    if (fogMode == 1) return clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
    if (fogMode == 2) return 1.0 - exp(-fogParams.z * distance);
    if (fogMode == 3) { float d = fogParams.z * distance; return 1.0 - exp(-d * d); }
    return 0.0;
}
