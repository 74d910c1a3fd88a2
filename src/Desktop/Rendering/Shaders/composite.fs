#version 330

// Draws the scene's offscreen image over the window, scaled to fit; smooths its edges when FXAA is defined, then
// grades its colours and darkens its corners when POST_PROCESSING is defined. The program loading this file puts the
// defines after the version line: each combination is a program of its own, because a branch on a uniform still costs
// both sides on a software rasteriser. Runs with raylib's default vertex shader.

in vec2 fragTexCoord;

uniform sampler2D texture0;
// Size of one texel of texture0, in texture coordinates.
uniform vec2 texel;

// Stops; each doubles the light.
uniform float exposure;
uniform float contrast;
uniform float saturation;
// -1 cool to 1 warm.
uniform float temperature;
uniform float vignetteIntensity;
uniform float vignetteSmoothness;
uniform vec3 vignetteColor;
// Window width over height, so the vignette is round rather than stretched.
uniform float aspect;

out vec4 finalColor;

const vec3 Luma = vec3(0.299, 0.587, 0.114);

// Edges whose contrast is below the larger of these (absolute, and relative to the brightest neighbour) stay as they are.
const float EdgeThresholdMin = 1.0 / 32.0;
const float EdgeThreshold = 1.0 / 8.0;
// Limits of the blur along an edge: its length in texels, and how little a faint edge's direction is trusted.
const float SpanMax = 8.0;
const float ReduceMin = 1.0 / 128.0;
const float ReduceMul = 1.0 / 8.0;

vec3 sampleAt(vec2 uv) { return texture(texture0, uv).rgb; }

// Fast approximate anti-aliasing: finds the direction of an edge from the brightness of the four diagonal neighbours
// and blends along it, keeping the wider blend only where it stays within the neighbourhood's brightness.
vec3 smoothEdges(vec2 uv)
{
    vec3 centre = sampleAt(uv);
    float lumaCentre = dot(centre, Luma);
    float lumaNW = dot(sampleAt(uv + vec2(-1.0, -1.0) * texel), Luma);
    float lumaNE = dot(sampleAt(uv + vec2(1.0, -1.0) * texel), Luma);
    float lumaSW = dot(sampleAt(uv + vec2(-1.0, 1.0) * texel), Luma);
    float lumaSE = dot(sampleAt(uv + vec2(1.0, 1.0) * texel), Luma);
    float lumaMin = min(lumaCentre, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
    float lumaMax = max(lumaCentre, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
    if (lumaMax - lumaMin < max(EdgeThresholdMin, lumaMax * EdgeThreshold)) return centre;

    vec2 direction = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
    float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * ReduceMul, ReduceMin);
    float scale = 1.0 / (min(abs(direction.x), abs(direction.y)) + reduce);
    direction = clamp(direction * scale, vec2(-SpanMax), vec2(SpanMax)) * texel;

    vec3 near = 0.5 * (sampleAt(uv - direction / 6.0) + sampleAt(uv + direction / 6.0));
    vec3 wide = 0.5 * near + 0.25 * (sampleAt(uv - direction * 0.5) + sampleAt(uv + direction * 0.5));
    float lumaWide = dot(wide, Luma);
    return lumaWide < lumaMin || lumaWide > lumaMax ? near : wide;
}

vec3 grade(vec3 color)
{
    color *= exp2(exposure);
    color *= vec3(1.0 + 0.1 * temperature, 1.0, 1.0 - 0.1 * temperature);
    color = (color - 0.5) * contrast + 0.5;
    color = mix(vec3(dot(color, Luma)), color, saturation);
    return clamp(color, 0.0, 1.0);
}

vec3 vignette(vec3 color, vec2 uv)
{
    // 0 at the centre, 1 in the corners.
    vec2 offset = (uv - 0.5) * vec2(aspect, 1.0);
    float distanceOut = length(offset) / length(vec2(aspect, 1.0) * 0.5);
    float fade = smoothstep(1.0 - max(vignetteSmoothness, 0.001), 1.0, distanceOut);
    return mix(color, vignetteColor, fade * vignetteIntensity);
}

// Noise of up to half a step of an 8-bit channel either way, so the vignette's slow gradient over dark tones shows
// no rings.
vec3 dither(vec3 color)
{
    float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
    return color + (noise - 0.5) / 255.0;
}

void main()
{
#ifdef FXAA
    vec3 color = smoothEdges(fragTexCoord);
#else
    vec3 color = sampleAt(fragTexCoord);
#endif
#ifdef POST_PROCESSING
    color = dither(vignette(grade(color), fragTexCoord));
#endif
    finalColor = vec4(color, 1.0);
}
