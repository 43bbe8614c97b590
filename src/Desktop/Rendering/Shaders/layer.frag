uniform sampler2D picture;
uniform sampler2D mask;
uniform vec2 origin;
uniform float opacity;

out vec4 result;

void main()
{
    ivec2 pixel = ivec2(gl_FragCoord.xy - origin);
    result = texelFetch(picture, pixel, 0) * opacity;
#ifdef MASKED
    result *= texelFetch(mask, pixel, 0).a;
#endif
}
