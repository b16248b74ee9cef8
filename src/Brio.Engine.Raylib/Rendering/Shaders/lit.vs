#version 330

// Every primitive has one normal per face (no vertex is shared between faces), so lighting each
// vertex lights each face evenly: the flat low-poly look, for the cost of the default shader. The colour
// is passed flat: the three corners agree, and a software rasteriser then sets up no gradient per triangle.
// Each copy of a mesh brings its own placement, colour and glow (instanced drawing): one draw
// call draws every copy of a mesh.
layout(location = 0) in vec3 vertexPosition;
layout(location = 2) in vec3 vertexNormal;
layout(location = 6) in mat4 instanceClip;       // 6..9: model to clip space
layout(location = 10) in vec3 instanceNormalX;   // the inverse transpose of the model's turn and stretch, by columns
layout(location = 11) in vec3 instanceNormalY;
layout(location = 12) in vec3 instanceNormalZ;
layout(location = 13) in vec4 instanceColor;     // colour and alpha
layout(location = 14) in vec4 instanceEmission;  // light the surface gives off itself; w: 1 when it beats with the preview pulse

uniform vec3 sunDirection;    // the way the sunlight travels, normalised
uniform vec3 sunColor;        // colour times intensity
uniform vec3 skyColor;        // light from above
uniform vec3 groundColor;     // light bounced from below
uniform float pulse;          // 0..1: the preview material's beat, brighter and fainter

flat out vec4 fragColor;

void main()
{
    vec3 n = normalize(mat3(instanceNormalX, instanceNormalY, instanceNormalZ) * vertexNormal);
    float sun = max(dot(n, -sunDirection), 0.0);
    vec3 sky = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
    vec3 lit = instanceColor.rgb * (sky + sunColor * sun);
    float beat = pulse * instanceEmission.w;
    lit = lit * (1.0 + 0.35 * beat) + instanceEmission.rgb;
    fragColor = vec4(lit, instanceColor.a * (1.0 - 0.4 * beat));
    gl_Position = instanceClip * vec4(vertexPosition, 1.0);
}
