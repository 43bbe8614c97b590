// A band of light sweeping over the frame on the slant; see ScreenShader.Sweep for the parameters.
uniform sampler2D picture;
uniform vec2 origin;
uniform vec2 viewportSize;

uniform float _Radius;
uniform float _Strength;
uniform float _Hardness;
uniform float _Transposition;
uniform float _Light;
uniform float _Rate;

out vec4 result;

// What the frame keeps of its light outside the band, once the effect has fully set in.
const float Dimmed = 0.55;

// The half width of the widest band, along the slant, on which the frame reaches from -1 to 1.
const float WidestHalf = 0.3;

// The glow in the middle of the band for each step of its light above 1; warm, like late sun.
const vec3 Glow = vec3(1.1, 1.0, 0.75);

void main()
{
    vec2 pixel = gl_FragCoord.xy - origin;
    vec3 frame = texelFetch(picture, ivec2(pixel), 0).rgb;

    // The band runs at 45 degrees whatever the frame's shape. Rows count from the bottom in OpenGL.
    float along = (pixel.x + viewportSize.y - pixel.y) / (viewportSize.x + viewportSize.y) * 2.0 - 1.0;
    float fromMiddle = abs(along - _Transposition) / max(_Radius * WidestHalf, 1e-4);
    float lit = 1.0 - smoothstep(min(_Hardness, 0.999), 1.0, fromMiddle);
    float peak = lit * max(1.0 - fromMiddle * fromMiddle, 0.0);

    vec3 colour = frame * mix(1.0, mix(Dimmed, 1.0, lit), _Strength);
    // Light is laid on as a screen lays two pictures, which brightens without burning out what is already light.
    vec3 glow = clamp(Glow * max(_Light - 1.0, 0.0) * peak * _Strength, 0.0, 1.0);
    colour = 1.0 - (1.0 - colour) * (1.0 - glow);
    result = vec4(mix(colour, vec3(1.0), clamp(_Rate, 0.0, 1.0)), 1.0);
}
