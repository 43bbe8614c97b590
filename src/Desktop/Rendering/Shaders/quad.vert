layout(location = 0) in vec2 position;
layout(location = 1) in vec2 textureAt;
layout(location = 2) in vec4 colour;
layout(location = 3) in vec2 greyAndBrightness;

uniform vec2 viewportSize;
uniform float hiding; // 1 hides what lies behind, 0 only adds light

out vec2 uv;
out vec4 tint;
out vec2 grade;

void main()
{
    uv = textureAt;
    tint = vec4(colour.rgb, hiding) * colour.a;
    grade = vec2(greyAndBrightness.x, greyAndBrightness.y * colour.a);
    gl_Position = vec4((position / viewportSize * 2.0 - 1.0) * vec2(1.0, -1.0), 0.0, 1.0);
}
