// Fine detail by what a surface is made of, painted over its material in the mesh's own space so it stays on the
// part as it moves: wood grain along the part's long axis, speckle and polish marks, brushing, stipple, tarnish and
// wear on the edges. Kinds as the engine numbers them (SurfaceKind).
const int Plain = 0;
const int BluedSteel = 1;
const int PhosphateSteel = 2;
const int AnodisedAluminium = 3;
const int Stainless = 4;
const int Polymer = 5;
const int StippledPolymer = 6;
const int Walnut = 7;
const int Birch = 8;
const int Laminate = 9;
const int Rubber = 10;
const int Brass = 11;

uniform int surfaceKind;
uniform vec3 partMin;          // the mesh's own bounds
uniform vec3 partMax;
uniform vec3 partAxes;         // the mesh's axes from longest to thinnest (0 x, 1 y, 2 z)

// REF: the sine-free hash and smooth value noise commonly used in shaders.
float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float noise(vec3 x)
{
    vec3 i = floor(x);
    vec3 f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}

// How far apart neighbouring pixels are on the part, in metres: detail finer than a pixel would only sparkle, so
// it fades out as the part moves away.
float footprint;

// 1 for detail of this many features a metre while a pixel is well under one feature, falling to 0 once it covers one.
float fine(float perMetre) { return 1.0 - smoothstep(0.3, 0.9, footprint * perMetre); }

// A position in the part's frame: x along its longest axis, z across its thinnest.
vec3 partFrame(vec3 p) { return vec3(p[int(partAxes.x)], p[int(partAxes.y)], p[int(partAxes.z)]); }

// 1 on the edges of the part's box (where two of its faces meet), falling to 0 a few millimetres in.
float boxEdge(vec3 p)
{
    vec3 halfSize = (partMax - partMin) * 0.5;
    // A leaf thinner than a millimetre laid on a face (a stamp's) has no edges a hand could rub.
    if (min(halfSize.x, min(halfSize.y, halfSize.z)) < 0.0005) return 0.0;
    vec3 inside = halfSize - abs(p - (partMin + partMax) * 0.5);
    // The second-nearest face: near two faces at once is an edge.
    float second = max(min(inside.x, inside.y), min(max(inside.x, inside.y), inside.z));
    return 1.0 - smoothstep(0.0004, 0.0025, second);
}

// Edges rubbed through to the metal under the finish, in patches.
void wear(vec3 p, vec3 bare, inout vec3 base, inout float rough)
{
    float w = boxEdge(p) * smoothstep(0.35, 0.75, noise(p * 450.0)) * fine(400.0);
    base = mix(base, bare, w * 0.8);
    rough = mix(rough, rough * 0.6, w);
}

// The grain of wood seen on a part cut along the tree: growth rings as long streaks, with fine pores.
float grain(vec3 q, float rings)
{
    float warp = noise(q * vec3(6.0, 60.0, 60.0)) * 0.006 + noise(q * vec3(25.0, 200.0, 200.0)) * 0.0015;
    float r = length(q.yz - vec2(0.21, -0.37)) + warp;
    float g = fract(r * rings);
    return mix(0.6, smoothstep(0.0, 0.2, g) * smoothstep(1.0, 0.55, g), fine(rings));
}

void surfaceDetail(vec3 p, inout vec3 base, inout float rough, inout float metal, inout vec3 n)
{
    if (surfaceKind == Plain) return;
    footprint = length(fwidth(p));
    vec3 q = partFrame(p);
    if (surfaceKind == BluedSteel)
    {
        rough += (noise(q * vec3(40.0, 1800.0, 1800.0)) - 0.5) * 0.12 * fine(1800.0);
        wear(p, vec3(0.50, 0.51, 0.53), base, rough);
    }
    else if (surfaceKind == PhosphateSteel)
    {
        float s = mix(0.5, noise(p * 2600.0), fine(2600.0));
        base *= 0.82 + 0.36 * s;
        rough += (s - 0.5) * 0.25;
        wear(p, vec3(0.42, 0.43, 0.44), base, rough);
    }
    else if (surfaceKind == AnodisedAluminium)
    {
        float lines = mix(0.5, noise(q * vec3(25.0, 2200.0, 2200.0)), fine(2200.0));
        base *= 0.95 + 0.1 * lines;
        rough += (lines - 0.5) * 0.1;
        wear(p, vec3(0.62, 0.63, 0.65), base, rough);
    }
    else if (surfaceKind == Stainless)
    {
        float lines = mix(0.5, noise(q * vec3(6.0, 4000.0, 4000.0)), fine(4000.0));
        base *= 0.9 + 0.2 * lines;
        rough = mix(rough * 0.7, rough * 1.35, lines);
    }
    else if (surfaceKind == Polymer || surfaceKind == Rubber)
    {
        float s = mix(0.5, noise(p * 3200.0), fine(3200.0));
        rough += (s - 0.5) * (surfaceKind == Rubber ? 0.1 : 0.16);
        base *= 0.94 + 0.12 * s;
    }
    else if (surfaceKind == StippledPolymer)
    {
        vec3 c = p * 1100.0;
        float near = fine(1100.0);
        float s = mix(0.5, noise(c), near);
        vec3 bump = vec3(noise(c + 17.0), noise(c + 41.0), noise(c + 73.0)) - 0.5;
        n = normalize(n + bump * 0.9 * near);
        base *= 0.8 + 0.4 * s;
        rough = min(rough + 0.12, 1.0);
    }
    else if (surfaceKind == Walnut || surfaceKind == Birch)
    {
        bool walnut = surfaceKind == Walnut;
        float g = grain(q, walnut ? 320.0 : 520.0);
        float pores = mix(0.5, noise(q * vec3(300.0, 5000.0, 5000.0)), fine(5000.0));
        base *= walnut ? mix(0.55, 1.18, g) * (0.85 + 0.15 * pores) : mix(0.86, 1.06, g) * (0.95 + 0.05 * pores);
        rough += (1.0 - g) * 0.08;
    }
    else if (surfaceKind == Laminate)
    {
        // Plies a millimetre and a half thick, glued face to face across the part's thickness, each with its own shade.
        float ply = q.z / 0.0015 + noise(q * vec3(4.0, 40.0, 0.0)) * 0.6;
        float shade = hash(vec3(floor(ply), 3.0, 7.0));
        float g = grain(q, 600.0);
        base *= (0.75 + 0.4 * shade) * mix(0.88, 1.06, g);
    }
    else if (surfaceKind == Brass)
    {
        float t = noise(p * 70.0);
        base *= 0.82 + 0.28 * t;
        rough += (t - 0.5) * 0.15;
    }
    rough = clamp(rough, 0.05, 1.0);
}
