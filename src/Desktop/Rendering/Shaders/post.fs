#version 330

// The camera's post-processing, drawn while the scene's image is scaled over the window: colour grading (exposure,
// white balance, contrast, saturation), then a vignette, then dither. Runs with raylib's default vertex shader.

in vec2 fragTexCoord;

uniform sampler2D texture0;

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
    vec3 color = texture(texture0, fragTexCoord).rgb;
    finalColor = vec4(dither(vignette(grade(color), fragTexCoord)), 1.0);
}
