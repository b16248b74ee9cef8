#version 330

in vec3 fragWorld;

uniform vec4 colDiffuse;      // the material's colour and alpha
uniform vec3 emission;        // light the surface gives off itself
uniform vec3 sunDirection;    // the way the sunlight travels, normalised
uniform vec3 sunColor;        // colour times intensity
uniform vec3 skyColor;        // light from above
uniform vec3 groundColor;     // light bounced from below
uniform vec3 viewDirection;   // the camera's forward axis
uniform float pulse;          // 0..1: the preview material's beat, brighter and fainter

out vec4 finalColor;

void main()
{
    vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
    if (dot(n, viewDirection) > 0.0) n = -n;
    float sun = max(dot(n, -sunDirection), 0.0);
    vec3 sky = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
    vec3 lit = colDiffuse.rgb * (sky + sunColor * sun);
    lit = lit * (1.0 + 0.35 * pulse) + emission;
    finalColor = vec4(lit, colDiffuse.a * (1.0 - 0.4 * pulse));
}
