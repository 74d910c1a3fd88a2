#version 330

#define MAX_LIGHTS 4

in vec3 fragPosition;
in vec3 fragNormal;

// The material's diffuse colour, set by raylib from the material map.
uniform vec4 colDiffuse;

uniform vec3 ambient;
uniform int lightCount;
uniform vec3 lightDirections[MAX_LIGHTS];
uniform vec3 lightColors[MAX_LIGHTS];
uniform vec3 viewPos;
uniform vec3 fogColor;
uniform vec2 fogRange;

out vec4 finalColor;

void main()
{
    vec3 normal = normalize(fragNormal);

    // Ambient a little brighter from above than from below, so unlit sides still read as solid.
    vec3 light = ambient * (0.8 + 0.2 * normal.y);
    for (int i = 0; i < lightCount; i++)
        light += lightColors[i] * max(dot(normal, -lightDirections[i]), 0.0);

    vec3 color = colDiffuse.rgb * light;

    // Fade into the background before the far clip plane so distant geometry does not pop.
    float fog = smoothstep(fogRange.x, fogRange.y, distance(viewPos, fragPosition));
    finalColor = vec4(mix(color, fogColor, fog), 1.0);
}
