// Metal-and-roughness shading: a key light with its shadow map, a fill light, a studio environment that metals
// reflect, hemisphere ambient, up to four point or spot lights, soft contact shadows, engraved markings and
// emission. HIGH_QUALITY adds the surfaces' fine detail and a softer, finer shadow edge.
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec3 fragLocal;
in vec3 fragLocalNormal;

uniform vec3 viewPos;
uniform vec4 baseColor;        // linear, alpha for the transparent pass
uniform vec2 surface;          // metallic, roughness
uniform vec3 emissive;         // linear

uniform vec3 keyDir;           // the way the key light travels
uniform vec3 keyColor;         // linear, times intensity
uniform vec3 fillDir;
uniform vec3 fillColor;
uniform vec3 skyColor;         // linear ambient from above
uniform vec3 groundColor;      // linear ambient from below

uniform int pointCount;
uniform vec4 pointPosition[4]; // xyz, w: range
uniform vec4 pointColor[4];    // linear rgb times intensity, w: cos of the spot's outer half-angle (-2 for a point light)
uniform vec4 pointDir[4];      // spot: the way it shines

uniform int shadowCount;
uniform vec4 shadowReach;      // xz minimum and maximum of every shadow's soft edge: nothing outside it is shaded
uniform float shadowTop;       // the highest underside of a caster: nothing above it is shaded
uniform vec4 shadowCenter[12];  // xyz centre of the caster's footprint, w: height of its underside
uniform vec4 shadowAxis[12];    // xz: unit long axis, z: half length, w: half width

uniform mat4 lightClip;        // world to the key light's shadow map
#ifdef HIGH_QUALITY
uniform sampler2D shadowMap;
#else
uniform sampler2DShadow shadowMap;   // compares in the texture unit, blending the four nearest texels
#endif
uniform vec2 shadowTexel;      // x: one texel in map coordinates, y: in metres (0: no shadow this frame)

uniform sampler2D texture0;    // the marking's letters in alpha
uniform vec4 markingRect;      // on the part's flat sides: centre along and up, half width and height (0: none)

out vec4 finalColor;

const float PI = 3.14159265;
const float exposure = 1.3;

float distributionGgx(float nh, float a)
{
    float a2 = a * a;
    float d = nh * nh * (a2 - 1.0) + 1.0;
    return a2 / (PI * d * d + 1e-5);
}

float visibilitySmith(float nv, float nl, float a)
{
    float k = a * 0.5;
    float gv = nv / (nv * (1.0 - k) + k);
    float gl = nl / (nl * (1.0 - k) + k);
    return gv * gl / max(4.0 * nv * nl, 1e-4);
}

float pow5(float x)
{
    float x2 = x * x;
    return x2 * x2 * x;
}

vec3 fresnel(vec3 f0, float c) { return f0 + (1.0 - f0) * pow5(1.0 - c); }

vec3 shade(vec3 n, vec3 v, vec3 l, vec3 radiance, vec3 diffuse, vec3 f0, float a)
{
    float nl = max(dot(n, l), 0.0);
    if (nl <= 0.0) return vec3(0.0);
    vec3 h = normalize(l + v);
    float nv = max(dot(n, v), 1e-3);
    float nh = max(dot(n, h), 0.0);
    vec3 f = fresnel(f0, max(dot(v, h), 0.0));
    vec3 specular = distributionGgx(nh, a) * visibilitySmith(nv, nl, a) * f;
    return (diffuse * (1.0 - f) / PI + specular) * radiance * nl;
}

// A dim studio that metals mirror: a bright ceiling, grey walls at the horizon, a dark floor, a large soft box
// where the key light comes from and a smaller one for the fill. Rough surfaces see it blurred toward the ambient.
vec3 studio(vec3 r, float rough)
{
    float up = r.y;
    vec3 horizon = skyColor * 2.0 + groundColor * 0.8;
    vec3 c = up >= 0.0
        ? mix(horizon, skyColor * 2.2, smoothstep(0.0, 0.9, up))
        : mix(horizon, groundColor * 0.7, smoothstep(0.0, -0.35, up));
    float spread = mix(0.10, 0.85, rough);
    c += keyColor * 0.55 * smoothstep(1.0 - spread, 1.0 - spread * 0.2, dot(r, -keyDir)) / (0.5 + spread);
    c += fillColor * 0.5 * smoothstep(1.0 - spread * 1.4, 1.0 - spread * 0.3, dot(r, -fillDir));
    vec3 blurred = mix(groundColor, skyColor, r.y * 0.5 + 0.5) * 1.3;
    return mix(c, blurred, rough * rough * 0.6);
}

float contactShadow(vec3 p, vec3 n)
{
    // Only surfaces facing up, under a caster and within reach of one catch a shadow.
    if (shadowCount == 0 || n.y < 0.05 || p.y > shadowTop + 0.004) return 0.0;
    if (p.x < shadowReach.x || p.z < shadowReach.y || p.x > shadowReach.z || p.z > shadowReach.w) return 0.0;
    float dark = 0.0;
    for (int i = 0; i < 12; i++)
    {
        if (i >= shadowCount) break;
        float below = shadowCenter[i].w - p.y;
        if (below < -0.004) continue;
        below = max(below, 0.0);
        vec2 d = p.xz - shadowCenter[i].xz;
        vec2 extent = vec2(shadowAxis[i].z, shadowAxis[i].w);
        float soft = 0.03 + min(extent.x, extent.y) * 0.3 + below * 0.8;
        float reach = extent.x + extent.y + soft;
        if (dot(d, d) > reach * reach) continue;
        vec2 axis = shadowAxis[i].xy;
        vec2 local = vec2(dot(d, axis), dot(d, vec2(-axis.y, axis.x)));
        float corner = min(extent.x, extent.y) * 0.5;
        vec2 q = abs(local) - extent + corner;
        float dist = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - corner;
        // Full under the footprint, fading outside it over a width that grows with the height above the surface,
        // and fainter the higher the caster is.
        float cover = 1.0 - smoothstep(0.0, soft, dist);
        float fade = 1.0 / (1.0 + below * 7.0);
        dark = max(dark, cover * fade * fade);
    }
    return dark * min(n.y * 1.5, 1.0);
}

// How much of the key light reaches a point: 1 in the light, 0 in a caster's shadow. The point is moved out along
// its normal by a texel or two first, so a surface does not shadow itself.
float keyLight(vec3 p, vec3 n, vec3 l)
{
    if (shadowTexel.y <= 0.0) return 1.0;
    float nl = clamp(dot(n, l), 0.0, 1.0);
    vec3 lifted = p + n * shadowTexel.y * (1.0 + 2.0 * (1.0 - nl));
    vec4 clip = lightClip * vec4(lifted, 1.0);
    vec3 s = clip.xyz * 0.5 + 0.5;
    if (s.x <= 0.0 || s.y <= 0.0 || s.x >= 1.0 || s.y >= 1.0) return 1.0;
    float depth = min(s.z, 1.0) - 0.0005;
#ifdef HIGH_QUALITY
    // Nine taps a texel apart: a soft edge a few millimetres wide.
    float lit = 0.0;
    for (int y = -1; y <= 1; y++)
        for (int x = -1; x <= 1; x++)
            lit += depth <= texture(shadowMap, s.xy + vec2(x, y) * shadowTexel.x).r ? 1.0 : 0.0;
    return lit / 9.0;
#else
    // One comparing tap: the texture unit blends the four nearest texels' results, which takes the stair-steps off
    // the edge.
    return texture(shadowMap, vec3(s.xy, depth));
#endif
}

// The marking's letters on the part's two flat sides (read the right way round on each), cut into the finish: how
// much of this point is inside a letter.
float marking(vec3 p, vec3 localNormal)
{
    if (markingRect.z <= 0.0) return 0.0;
    float side = localNormal[int(partAxes.z)];
    if (abs(side) < 0.7) return 0.0;
    vec2 at = (vec2(p[int(partAxes.x)], p[int(partAxes.y)]) - markingRect.xy) / markingRect.zw;
    if (abs(at.x) >= 1.0 || abs(at.y) >= 1.0) return 0.0;
    // Seen from outside, one side reads along the part's long axis and the other against it; which is which turns
    // over when the part's axes, longest to thinnest, run in the other cyclic order than x, y, z.
    bool cyclic = int(mod(partAxes.y - partAxes.x + 3.0, 3.0)) == 1;
    if ((side > 0.0) == cyclic) at.x = -at.x;
    return texture(texture0, vec2(at.x * 0.5 + 0.5, 0.5 - at.y * 0.5)).a;
}

vec3 toneMap(vec3 x)
{
    // Narkowicz's fit of the ACES film curve.
    return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
}

void main()
{
    vec3 base = baseColor.rgb;
    float metal = clamp(surface.x, 0.0, 1.0);
    float rough = clamp(surface.y, 0.05, 1.0);

    vec3 n = normalize(fragNormal);
    vec3 v = normalize(viewPos - fragPosition);
    if (dot(n, v) < 0.0 && !gl_FrontFacing) n = -n;
    vec3 geometric = n;
#ifdef HIGH_QUALITY
    surfaceDetail(fragLocal, base, rough, metal, n);
#endif
    float cut = marking(fragLocal, fragLocalNormal);
    base *= 1.0 - 0.8 * cut;
    rough = mix(rough, 1.0, cut);
    float a = rough * rough;
    vec3 diffuse = base * (1.0 - metal);
    vec3 f0 = mix(vec3(0.04), base, metal);

    // Only what the key light reaches looks its shadow up: faces turned away stay dark without it.
    vec3 color = shade(n, v, -keyDir, keyColor * PI, diffuse, f0, a);
    if (color != vec3(0.0)) color *= keyLight(fragPosition, geometric, -keyDir);
    vec3 rest = shade(n, v, -fillDir, fillColor * PI, diffuse, f0, a);

    for (int i = 0; i < 4; i++)
    {
        if (i >= pointCount) break;
        vec3 toLight = pointPosition[i].xyz - fragPosition;
        float range = max(pointPosition[i].w, 1e-3);
        float d2 = dot(toLight, toLight);
        if (d2 >= range * range) continue;
        float d = sqrt(d2);
        vec3 l = toLight / max(d, 1e-4);
        float r2 = d2 / (range * range);
        float window = clamp(1.0 - r2 * r2, 0.0, 1.0);
        float falloff = window * window / (d * d + 1.0);
        if (pointColor[i].w > -1.5)
        {
            float cosAngle = dot(-l, pointDir[i].xyz);
            falloff *= smoothstep(pointColor[i].w, mix(pointColor[i].w, 1.0, 0.25), cosAngle);
        }
        rest += shade(n, v, l, pointColor[i].rgb * falloff * PI, diffuse, f0, a);
    }

    float nv = max(dot(n, v), 1e-3);
    vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
    vec3 envFresnel = f0 + (max(vec3(1.0 - rough), f0) - f0) * pow5(1.0 - nv);
    rest += diffuse * ambient;
    // Rough surfaces see much of their environment blocked by their own bumps.
    rest += studio(reflect(-v, n), rough) * envFresnel * (1.0 - 0.5 * rough);

    // The key light has its own shadow; the contact shadow darkens what the rest of the room gives under a caster.
    color += rest * (1.0 - 0.55 * contactShadow(fragPosition, geometric));
    // The walls of an engraved letter shade its floor.
    color *= 1.0 - 0.5 * cut;
    color += emissive;

    finalColor = vec4(pow(toneMap(color * exposure), vec3(1.0 / 2.2)), baseColor.a);
}
