namespace Frostworks.Desktop.Rendering;

/// <summary>
/// The surface programs' look into the shadow map, apart from their lighting terms. Compiled in
/// only where SHADOW_TAPS is defined (1 or 4 filtered looks); without it the light always
/// reaches. The vertex half finds each point's place in the map, a little off the surface so it
/// does not shadow itself; the fragment half answers how much of the direct light gets there.
/// </summary>
internal static class ShadowLookup
{
    /// <summary>Declarations and <c>PlaceInShadowMap(position, normal)</c>, to call from the vertex program's main.</summary>
    public const string VertexPart =
        """
        #ifdef SHADOW_TAPS
        uniform mat4 lightViewProjection;
        uniform float shadowNormalOffset;
        out vec3 fragLight;
        void PlaceInShadowMap(vec3 position, vec3 normal)
        {
            fragLight = (lightViewProjection * vec4(position + normal * shadowNormalOffset, 1.0)).xyz * 0.5 + 0.5;
        }
        #else
        void PlaceInShadowMap(vec3 position, vec3 normal) { }
        #endif
        """;

    /// <summary>Declarations and <c>LightReaching()</c>: 1 where the light gets through, down to 1 - shadowStrength in full shadow.</summary>
    public const string FragmentPart =
        """
        #ifdef SHADOW_TAPS
        in vec3 fragLight;
        uniform sampler2DShadow shadowMap;
        uniform float shadowStrength;
        uniform float shadowTexel;
        float LightReaching()
        {
            vec3 c = fragLight;
            if (c.z >= 1.0 || c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0) return 1.0;
        #if SHADOW_TAPS >= 4
            float t = shadowTexel;
            float lit = (texture(shadowMap, c + vec3(-t, -t, 0.0)) + texture(shadowMap, c + vec3(t, -t, 0.0))
                       + texture(shadowMap, c + vec3(-t, t, 0.0)) + texture(shadowMap, c + vec3(t, t, 0.0))) * 0.25;
        #else
            float lit = texture(shadowMap, c);
        #endif
            return 1.0 - shadowStrength * (1.0 - lit);
        }
        #else
        float LightReaching() { return 1.0; }
        #endif
        """;
}
