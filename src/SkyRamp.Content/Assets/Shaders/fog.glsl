// Fog of the camera being drawn: mode 0 none, 1 linear, 2 exponential, 3 exponential squared.
uniform int fogMode;
uniform vec4 fogColor;
uniform vec3 fogParams; // start, end, density

// Chosen by selection, not branches: the software renderer runs every branch of a pixel's
// program, so this reckons one exponential where branches would reckon two.
float fogAmount(float distance)
{
    float linear = clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
    float d = fogParams.z * distance;
    float exponential = 1.0 - exp(-(fogMode == 3 ? d * d : d));
    return fogMode == 1 ? linear : fogMode >= 2 ? exponential : 0.0;
}
