#version 330

// A mesh drawn over whatever covers it: its tint, flat, with the silhouette brightening towards white and
// more opaque, so the shape reads through the surfaces in front of it. No lighting, no tone mapping: the
// tint shows as given.
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;

uniform vec3 viewPos;
uniform vec4 tint;             // as authored, alpha: how strongly it shows

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 v = normalize(viewPos - fragPosition);
    float facing = abs(dot(n, v));
    float edge = pow(1.0 - facing, 3.0);
    vec3 color = mix(tint.rgb, vec3(1.0), edge * 0.55);
    float alpha = tint.a + (1.0 - tint.a) * edge * 0.8;
    finalColor = vec4(color, alpha);
}
