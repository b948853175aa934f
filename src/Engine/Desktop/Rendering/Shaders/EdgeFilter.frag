// Finds which way the brightness changes around a pixel, and blurs across that: along the edge, where the stairs are.
uniform sampler2D picture;
uniform vec2 texel;
out vec4 result;

const float FaintestEdge = 0.05;
const float LongestReach = 2.5;

float brightness(vec2 place)
{
    return dot(textureLod(picture, place, 0.0).rgb, vec3(0.35, 0.5, 0.15));
}

void main()
{
    vec2 place = gl_FragCoord.xy * texel;
    vec2 rising = texel * 0.5;
    vec2 falling = vec2(rising.x, -rising.y);
    float first = brightness(place + rising) - brightness(place - rising);
    float second = brightness(place + falling) - brightness(place - falling);

    vec2 along = vec2(second - first, first + second);
    vec2 size = abs(along);
    along = clamp(along / (min(size.x, size.y) + 0.02), -LongestReach, LongestReach);
    along *= step(FaintestEdge, max(size.x, size.y)) * 0.45 * texel;
    result = vec4(0.5 * (textureLod(picture, place + along, 0.0).rgb + textureLod(picture, place - along, 0.0).rgb), 1.0);
}
