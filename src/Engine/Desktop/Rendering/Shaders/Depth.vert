layout(location = 0) in vec3 position;
uniform mat4 toClip;

void main()
{
    gl_Position = toClip * vec4(position, 1.0);

    // What is nearer to the sun than the map reaches is flattened onto its near side, and still casts.
    gl_Position.z = max(gl_Position.z * 2.0 - 1.0, -1.0);
}
