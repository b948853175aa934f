layout(location = 0) in vec3 position;
layout(location = 1) in vec2 offset;
layout(location = 2) in vec2 falloff;
layout(location = 3) in vec4 paint;

uniform mat4 toClip;
uniform vec2 fogRange;

out vec2 place;
flat out vec2 sharpnessAndHole;
out vec4 ink;

void main()
{
    gl_Position = toClip * vec4(position, 1.0);
    gl_Position.z = gl_Position.z * 2.0 - gl_Position.w;

    // No sharpness stands for a plain quad, which is all middle.
    bool isPlain = falloff.x == 0.0;
    place = isPlain ? vec2(0.0) : offset;
    sharpnessAndHole = isPlain ? vec2(1.0, -1.0) : falloff;
    ink = paint * clamp(1.0 - (gl_Position.w - fogRange.x) * fogRange.y, 0.0, 1.0);
}
