#version 330

// FXAA in its compact form: where the luma of the four diagonal neighbours shows an edge, blend along the edge's
// direction; elsewhere the pixel stays as it is. The image is already tone mapped and in display gamma.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec2 texel;            // one pixel in texture coordinates

out vec4 finalColor;

const float reduceMin = 1.0 / 128.0;
const float reduceMul = 1.0 / 8.0;
const float spanMax = 8.0;
const float edgeMin = 1.0 / 24.0;   // contrast below this is no edge

float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

void main()
{
    vec2 uv = fragTexCoord;
    vec3 m = texture(texture0, uv).rgb;
    float lNW = luma(texture(texture0, uv + vec2(-0.5, -0.5) * texel).rgb);
    float lNE = luma(texture(texture0, uv + vec2(0.5, -0.5) * texel).rgb);
    float lSW = luma(texture(texture0, uv + vec2(-0.5, 0.5) * texel).rgb);
    float lSE = luma(texture(texture0, uv + vec2(0.5, 0.5) * texel).rgb);
    float lM = luma(m);
    float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
    float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
    if (lMax - lMin < max(edgeMin, lMax * 0.125))
    {
        finalColor = vec4(m, 1.0);
        return;
    }

    vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
    float reduce = max((lNW + lNE + lSW + lSE) * 0.25 * reduceMul, reduceMin);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * scale, vec2(-spanMax), vec2(spanMax)) * texel;

    vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
    float lB = luma(b);
    finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
}
