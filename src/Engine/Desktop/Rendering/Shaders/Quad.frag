in vec2 place;
flat in vec2 sharpnessAndHole;
in vec4 ink;
out vec4 result;

void main()
{
    float radius = length(place);
    float inside = min(1.0 - radius, radius - sharpnessAndHole.y);
    result = ink * smoothstep(0.0, 1.0, inside * sharpnessAndHole.x);
}
