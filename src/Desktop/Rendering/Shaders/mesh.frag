// Shading for painted toys, tuned by eye on sRGB values. The lights are fixed to the camera (x right, y up, z away),
// so a model looks the same on the board and inside a popup. A face that looks at the camera shows its own colour.
in vec3 normal;
in vec2 uv;
in vec2 maskUv;
in vec4 paint;

uniform sampler2D picture;
uniform sampler2D mask;
uniform float gloss;
uniform float hiding; // 1 hides what lies behind, 0 only adds light
uniform vec3 metalTint;

out vec4 result;

const vec3 KeyLight = vec3(-0.42, 0.56, -0.714);
const vec3 KeyGlint = vec3(-0.36, 0.44, -0.823);
const vec3 FillLight = vec3(0.92, -0.1, -0.379);
const vec3 CoolShade = vec3(0.50, 0.47, 0.60);
const vec3 Luminance = vec3(0.299, 0.587, 0.114);

// Like smoothstep, but defined for a falling edge too.
float ramp(float from, float to, float value)
{
    float t = clamp((value - from) / (to - from), 0.0, 1.0);
    return t * t * (3.0 - 2.0 * t);
}

// Shade deepens a colour instead of greying it, which keeps the dark side rich.
vec3 diffuse(vec3 albedo, vec3 n)
{
    float key = dot(n, KeyLight);
    vec3 shade = albedo * CoolShade * (0.72 + 0.5 * albedo);
    vec3 lit = mix(shade, albedo, ramp(-0.25, 0.82, key));
    float fill = max(dot(n, FillLight), 0.0);
    return lit + albedo * (0.16 * max(key - 0.7, 0.0) / 0.3 + 0.14 * fill * fill * fill);
}

// The reflection of a studio: a round lamp, a tall window that upright cans and bottles catch, and a pale rim.
float shine(vec3 n, float sharpness)
{
    float glint = max(dot(n, KeyGlint), 0.0);
    float lamp = ramp(mix(0.90, 0.968, sharpness), 0.992, glint);
    float window = ramp(mix(0.24, 0.13, sharpness), 0.04, abs(n.x + 0.56)) * ramp(0.55, 0.2, abs(n.y));
    float rim = ramp(0.55, 1.0, 1.0 + n.z) * ramp(0.3, 0.9, n.x);
    glint *= glint;
    glint *= glint;
    return min(0.72 * lamp + 0.42 * window + 0.2 * rim + 0.1 * glint * glint * glint, 0.9);
}

// Metal mirrors its surroundings: bright above, a dark horizon, warm light from the floor. The mirror image slides
// across the mask as well, so that flat faces gleam too.
vec3 metal(vec3 colour, vec3 n)
{
    float strength = max(colour.r, max(colour.g, colour.b));
    vec3 hue = colour / max(strength, 0.004);
    float sweep = dot(n.xy, vec2(-0.7, 0.5)) + dot(0.5 - maskUv, vec2(0.6, 0.8));
    float light = ramp(-0.5, 0.1, sweep) + 0.7 * ramp(-0.6, -1.0, sweep) - 0.55 * ramp(0.5, 0.9, sweep);
    vec3 body = mix(hue * hue * vec3(0.66, 0.54, 0.3), hue, light);
    return strength * mix(body, vec3(1.15, 1.12, 0.85), 0.75 * ramp(0.16, 0.0, abs(sweep - 0.24)));
}

void main()
{
#ifdef TEXTURED
    vec4 texel = texture(picture, uv);
#else
    vec4 texel = vec4(1.0);
#endif
#ifdef BLENDED
    float alpha = texel.a * paint.a;
    vec3 colour = texel.rgb * paint.rgb * paint.a;
#else
    float alpha = 1.0;
    vec3 colour = (texel.rgb + 1.0 - texel.a) * paint.rgb;
#endif

#ifdef LIT
    vec3 n = normal * inversesqrt(max(dot(normal, normal), 1e-8));
    float polish = min(gloss * 1.6, 1.0);
  #ifdef COATED
    // The print under the metal shows as faint relief, so that a gilded thing can still be told from its neighbours.
    vec4 leaf = texture(mask, maskUv);
    float relief = 0.74 + 0.36 * min(dot(colour, Luminance) / max(metalTint.r, 0.004), 1.0);
    vec3 gold = metal(leaf.rgb / max(leaf.a, 0.004) * metalTint, n) * relief;
    colour = mix(diffuse(colour, n), gold, leaf.a);
  #else
    colour = diffuse(colour, n);
  #endif
    colour = mix(min(colour, alpha), vec3(alpha), shine(n, gloss) * polish);
#endif
    result = vec4(colour, alpha * hiding);
}
