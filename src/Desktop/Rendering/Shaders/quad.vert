layout(location = 0) in vec2 position;
layout(location = 1) in vec2 textureAt;
layout(location = 2) in vec4 colour;
layout(location = 3) in vec3 greyBrightnessAndContrast;

uniform vec2 viewportSize;
uniform float hiding; // 1 hides what lies behind, 0 only adds light

out vec2 uv;
out vec4 tint;
out vec3 grade;

void main()
{
    uv = textureAt;
    tint = vec4(colour.rgb, hiding) * colour.a;
    // Contrast spreads a channel c to (c - 0.5) * (1 + contrast) + 0.5: a factor, and an addition that joins the
    // brightness. Both additions grow with the coverage, as the colours they act on are premultiplied.
    float contrast = greyBrightnessAndContrast.z;
    float added = greyBrightnessAndContrast.y - 0.5 * contrast;
    grade = vec3(greyBrightnessAndContrast.x, added * colour.a, 1.0 + contrast);
    gl_Position = vec4((position / viewportSize * 2.0 - 1.0) * vec2(1.0, -1.0), 0.0, 1.0);
}
