layout(location = 0) in vec3 position;
layout(location = 1) in vec3 facing;
layout(location = 2) in vec2 textureAt;
layout(location = 3) in vec4 colour;

uniform mat4 toClip;
uniform mat4 normalToCamera;
uniform mat4 toMask;
uniform vec4 tilingAndOffset;
uniform vec4 tint;

out vec3 normal;
out vec2 uv;
out vec2 maskUv;
out vec4 paint;

void main()
{
    normal = mat3(normalToCamera) * facing;
    normal *= inversesqrt(max(dot(normal, normal), 1e-20));
    uv = textureAt * tilingAndOffset.xy + tilingAndOffset.zw;
    maskUv = (toMask * vec4(position, 1.0)).xy;
    paint = colour * tint;
    gl_Position = toClip * vec4(position, 1.0);
    // The engine's depth runs from 0 to 1, OpenGL's from -1.
    gl_Position.z = 2.0 * gl_Position.z - gl_Position.w;
}
