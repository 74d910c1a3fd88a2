#version 330

// Fast approximate anti-aliasing of the scene's image, drawn one texel to one pixel into an image of the same size:
// finds the direction of an edge from the brightness of the four diagonal neighbours and blends along it, keeping
// the wider blend only where it stays within the neighbourhood's brightness. Runs with raylib's default vertex shader.

in vec2 fragTexCoord;

uniform sampler2D texture0;

out vec4 finalColor;

const vec3 Luma = vec3(0.299, 0.587, 0.114);

// Edges whose contrast is below the larger of these (absolute, and relative to the brightest neighbour) stay as they are.
const float EdgeThresholdMin = 1.0 / 32.0;
const float EdgeThreshold = 1.0 / 8.0;
// Limits of the blur along an edge: its length in texels, and how little a faint edge's direction is trusted.
const float SpanMax = 8.0;
const float ReduceMin = 1.0 / 128.0;
const float ReduceMul = 1.0 / 8.0;

// Whole texels are fetched unfiltered, which costs a software rasteriser far less than a filtered sample.
vec3 texelAt(ivec2 at, ivec2 size) { return texelFetch(texture0, clamp(at, ivec2(0), size - 1), 0).rgb; }

vec3 sampleAt(vec2 uv) { return texture(texture0, uv).rgb; }

void main()
{
    ivec2 size = textureSize(texture0, 0);
    ivec2 at = ivec2(fragTexCoord * vec2(size));
    vec3 centre = texelAt(at, size);
    float lumaCentre = dot(centre, Luma);
    float lumaNW = dot(texelAt(at + ivec2(-1, -1), size), Luma);
    float lumaNE = dot(texelAt(at + ivec2(1, -1), size), Luma);
    float lumaSW = dot(texelAt(at + ivec2(-1, 1), size), Luma);
    float lumaSE = dot(texelAt(at + ivec2(1, 1), size), Luma);
    float lumaMin = min(lumaCentre, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
    float lumaMax = max(lumaCentre, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
    if (lumaMax - lumaMin < max(EdgeThresholdMin, lumaMax * EdgeThreshold))
    {
        finalColor = vec4(centre, 1.0);
        return;
    }

    vec2 direction = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
    float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * ReduceMul, ReduceMin);
    float scale = 1.0 / (min(abs(direction.x), abs(direction.y)) + reduce);
    direction = clamp(direction * scale, vec2(-SpanMax), vec2(SpanMax)) / vec2(size);

    vec2 uv = (vec2(at) + 0.5) / vec2(size);
    vec3 near = 0.5 * (sampleAt(uv - direction / 6.0) + sampleAt(uv + direction / 6.0));
    vec3 wide = 0.5 * near + 0.25 * (sampleAt(uv - direction * 0.5) + sampleAt(uv + direction * 0.5));
    float lumaWide = dot(wide, Luma);
    finalColor = vec4(lumaWide < lumaMin || lumaWide > lumaMax ? near : wide, 1.0);
}
