// Faces are flat, so all lighting is done here, once a corner. That leaves a pixel little more than the fog to mix in,
// which is what lets a machine without a graphics card keep up.
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec2 uv;
layout(location = 3) in vec4 paint;
layout(location = 4) in vec2 glossAndGlow;

uniform mat4 world, toClip, toShadow;
uniform vec4 tint, sunlight, skyLight, groundLight, zenith, horizon, shadowArea;
uniform vec3 eye, toSun;
uniform vec2 fogRange;
uniform float time, shadowTexel;

out vec4 colorAndFog;
#ifdef WithShadowed
out vec3 sunShare;
out vec4 shadowPlaceAndFade;
#endif
#ifdef WithBlended
out float opacity;
#endif
#ifdef WithTextured
out vec2 texturePlace;
#endif
#ifdef WithWater
out vec4 ripplesAndDepth;
out vec4 foamAndTide;
#endif

// In software, pow() is a logarithm and an exponential.
float cube(float x)
{
    return x * x * x;
}

void main()
{
    vec4 place = world * vec4(position, 1.0);
    vec3 facing = normalize(mat3(world) * normal);
    vec3 base = paint.rgb * tint.rgb;

    gl_Position = toClip * place;
    gl_Position.z = gl_Position.z * 2.0 - gl_Position.w;

#ifdef WithUnlit
    vec3 shaded = base;
    vec3 sun = vec3(0.0);
#else
    float glow = glossAndGlow.y;
    float sunward = dot(facing, toSun);
    vec3 ambient = mix(groundLight.rgb, skyLight.rgb, facing.y * 0.5 + 0.5);

    // Faces that look away from the sun still differ a little, or the shaded side of a thing would lose its shape.
    vec3 shaded = base * mix(ambient * (1.0 + 0.16 * min(sunward, 0.0)), vec3(1.0), glow);

    // Colours are mixed as the screen shows them, where light falls off more gently than the cosine: a low sun still warms the
    // road.
    float cosine = max(sunward, 0.0);
    vec3 sun = base * sunlight.rgb * sqrt(cosine * sqrt(cosine)) * (1.0 - glow);
#endif

#if defined(WithGlossy) || defined(WithWater)
    vec3 sight = normalize(place.xyz - eye);
    vec3 mirrored = reflect(sight, facing);
    float grazing = cube(1.0 - abs(dot(sight, facing)));
    float glint = max(dot(mirrored, toSun), 0.0);
#endif

#ifdef WithGlossy
    float gloss = glossAndGlow.x;
    vec3 sky = mix(horizon.rgb, zenith.rgb, max(mirrored.y, 0.0)) * smoothstep(-0.3, 0.15, mirrored.y);
    shaded = mix(shaded, sky, gloss * gloss * (0.2 + 0.5 * grazing));
    sun += gloss * sunlight.rgb * (0.8 * cube(cube(glint)) * cube(glint) + 0.12 * glint * glint);
#endif

#ifdef WithWater
    shaded = mix(shaded, mix(horizon.rgb, zenith.rgb, 0.4) * 0.75, 0.35 * grazing);
    sun += sunlight.rgb * 0.7 * cube(cube(cube(glint)));

    // Three trains of waves in different directions; the pixels turn their phases into crests.
    vec3 phases = vec3(dot(place.xz, vec2(0.21, 0.07)), dot(place.xz, vec2(-0.09, 0.26)), dot(place.xz, vec2(0.13, -0.11)));
    ripplesAndDepth = vec4(phases + time * vec3(0.16, 0.13, -0.09), uv.x);
    foamAndTide = vec4(skyLight.rgb + sunlight.rgb * max(toSun.y, 0.4), time * 0.3);
#endif

    float fog = (gl_Position.w - fogRange.x) * fogRange.y;
    colorAndFog = vec4(shaded + sun, fog);

#ifdef WithShadowed
    sunShare = sun;
    vec3 seen = (toShadow * vec4(place.xyz + facing * shadowTexel, 1.0)).xyz;
    float ahead = gl_Position.w - distance(eye, shadowArea.xyz);
    shadowPlaceAndFade = vec4(seen.xy * 0.5 + 0.5, seen.z, ahead / shadowArea.w);
#endif
#ifdef WithBlended
    opacity = paint.a * tint.a;
#endif
#ifdef WithTextured
    texturePlace = uv;
#endif
}
