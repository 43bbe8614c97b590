in vec2 uv;
in vec4 tint;
in vec3 grade;

uniform sampler2D picture;
uniform sampler2D mask;
uniform vec2 origin;

out vec4 result;

const vec3 Luminance = vec3(0.299, 0.587, 0.114);

void main()
{
#ifdef COPIED
    // Pixel for pixel, from a picture of the canvas's size.
    result = texelFetch(picture, ivec2(gl_FragCoord.xy - origin), 0);
    return;
#endif
#ifdef TEXTURED
    vec4 texel = texture(picture, uv);
#else
    vec4 texel = vec4(1.0);
#endif
    result = texel * tint;
#ifdef GRADED
    result.rgb = mix(result.rgb, vec3(dot(result.rgb, Luminance)), grade.x) * grade.z + grade.y * texel.a;
    // A colour above its own alpha would glow round soft edges, which only added light may do.
    result.rgb = clamp(result.rgb, 0.0, tint.a > 0.0 ? result.a : 1.0);
#endif
#ifdef MASKED
    result *= texelFetch(mask, ivec2(gl_FragCoord.xy - origin), 0).a;
#endif
}
