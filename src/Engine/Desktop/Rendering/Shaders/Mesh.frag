uniform vec4 horizon;
uniform float fogLimit;

in vec4 colorAndFog;
out vec4 result;

#ifdef WithBlended
// 1 hides what lies behind, 0 adds to it.
uniform float coverage;
in float opacity;
#endif

#ifdef WithTextured
uniform sampler2D picture;
in vec2 texturePlace;
#endif

#ifdef WithShadowed
uniform sampler2DShadow shadowMap;
in vec3 sunShare;
in vec4 shadowPlaceAndFade;

float shadow()
{
    vec3 place = shadowPlaceAndFade.xyz;
#ifdef WithSoftShadows
    vec3 step = vec3(0.6 / vec2(textureSize(shadowMap, 0)), 0.0);
    vec3 across = vec3(step.x, -step.y, 0.0);
    float lit = 0.25 * (texture(shadowMap, place + step) + texture(shadowMap, place - step)
        + texture(shadowMap, place + across) + texture(shadowMap, place - across));
#else
    float lit = texture(shadowMap, place);
#endif

    // Shadows fade out with distance and towards the map's border, so that neither limit shows as a line.
    vec2 outwards = abs(place.xy * 2.0 - 1.0);
    float rim = max(max(outwards.x, outwards.y), shadowPlaceAndFade.w);
    return (1.0 - lit) * clamp((1.0 - rim) * 4.0, 0.0, 1.0);
}
#endif

#ifdef WithWater
in vec4 ripplesAndDepth;
in vec4 foamAndTide;

// A rounded zigzag from 0 to 1: a sine's look at a fraction of its cost.
vec3 waves(vec3 phase)
{
    vec3 zigzag = abs(fract(phase) * 2.0 - 1.0);
    return zigzag * zigzag * (3.0 - 2.0 * zigzag);
}

vec3 ripple(vec3 water)
{
#ifdef WithRipples
    vec3 swell = waves(ripplesAndDepth.xyz);
    vec3 crests = waves(ripplesAndDepth.yzx * 1.7 + swell * 0.3);
    float height = (crests.x + crests.y + crests.z) / 3.0;

    // Far ripples are smaller than a pixel, and would only sparkle.
    float nearness = clamp(gl_FragCoord.w * 45.0 - 0.25, 0.0, 1.0);
    water *= 1.0 + (height - 0.5) * 0.16 * nearness;

    // Thin, bent lines along one train of waves, broken into dashes by the other two.
    float line = abs(fract(ripplesAndDepth.y * 2.3 + crests.y * 0.22 + swell.x * 0.5) * 2.0 - 1.0);
    float glint = clamp((line + crests.z * 0.3 + swell.z * 0.14 - 1.25) * 9.0, 0.0, 0.45) * nearness;
    float depth = ripplesAndDepth.w + (swell.x + swell.y - 1.0) * 0.12;
#else
    // Calm water keeps one train of waves, to wobble the shore's line.
    float glint = 0.0;
    float depth = ripplesAndDepth.w + (waves(ripplesAndDepth.xxx).x - 0.5) * 0.12;
#endif

    float edge = clamp((0.26 - depth) * 16.0, 0.0, 0.9);
    float surf = clamp((fract(depth * 1.3 + foamAndTide.w) - 0.75) * 8.0, 0.0, 1.0) * clamp(1.0 - depth, 0.0, 1.0);
    return mix(water, foamAndTide.rgb, max(max(edge, surf), glint));
}
#endif

void main()
{
    vec3 color = colorAndFog.rgb;
    float alpha = 1.0;
#ifdef WithShadowed
    color -= sunShare * shadow();
#endif
#ifdef WithWater
    color = ripple(color);
#endif
#ifdef WithTextured
    vec4 texel = texture(picture, texturePlace);
    color *= texel.rgb / max(texel.a, 0.004);
    alpha = texel.a;
#endif

    float fog = clamp(colorAndFog.w, 0.0, fogLimit);
#ifdef WithBlended
    alpha *= opacity;
    result = vec4(mix(color, horizon.rgb * coverage, fog), coverage) * alpha;
#else
    result = vec4(mix(color, horizon.rgb, fog), 1.0);
#endif
}
