// The sun shines along sunDirection; the ambient light blends from ground to sky by the normal's height.
// Reckoned per vertex: the game's surfaces are flat or gently curved, where it matches the per-pixel
// result, and the software renderer then spends a few operations a pixel instead of a dozen.
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;

vec3 lightAt(vec3 normal)
{
    float diffuse = max(dot(normal, -sunDirection), 0.0);
    vec3 ambient = mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5);
    return ambient + sunColor * diffuse;
}
