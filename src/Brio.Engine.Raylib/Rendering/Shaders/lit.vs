#version 330

// Every primitive has one normal per face (no vertex is shared between faces), so lighting each
// vertex lights each face evenly: the flat low-poly look, for the cost of the default shader.
in vec3 vertexPosition;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matNormal;

uniform vec4 colDiffuse;      // the material's colour and alpha
uniform vec3 emission;        // light the surface gives off itself
uniform vec3 sunDirection;    // the way the sunlight travels, normalised
uniform vec3 sunColor;        // colour times intensity
uniform vec3 skyColor;        // light from above
uniform vec3 groundColor;     // light bounced from below
uniform float pulse;          // 0..1: the preview material's beat, brighter and fainter

out vec4 fragColor;

void main()
{
    vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    float sun = max(dot(n, -sunDirection), 0.0);
    vec3 sky = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
    vec3 lit = colDiffuse.rgb * (sky + sunColor * sun);
    lit = lit * (1.0 + 0.35 * pulse) + emission;
    fragColor = vec4(lit, colDiffuse.a * (1.0 - 0.4 * pulse));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
