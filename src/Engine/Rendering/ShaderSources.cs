namespace Engine;

/// <summary>
/// GLSL 330 sources of the built-in shaders. Attribute and matrix names are the ones Raylib binds
/// (vertexPosition, vertexTexCoord, vertexNormal, vertexColor, mvp, matModel, matNormal, colDiffuse, texture0).
/// </summary>
internal static class ShaderSources
{
    public const string BasicVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // What every mesh vertex program takes and hands on: position, picture coordinate and colour in; the picture
    // coordinate scrolled by the material's offset, the colour and the distance from the camera that fog needs out.
    const string MeshVertexHead = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec2 mainTexOffset;
        uniform mat4 matView;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        {{FogVertexFunction}}
        """;

    // Lit programs also take the normal and hand it on, with the world position the point lights need and the
    // ambient light that reaches the vertex.
    const string NormalHead = $$"""
        in vec3 vertexNormal;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec3 fragAmbient;
        {{AmbientVertexFunction}}
        """;

    // The scene's ambient light on a surface facing n: ambientParams = (kind, intensity), kind 0 the flat colour, 1 the
    // trilight (sky above, equator at the side, ground below, by the normal's up part), 2 the order-2 spherical-harmonic
    // probe. Ambient light changes slowly over a surface, so the vertex works it out and the fragment only takes it.
    const string AmbientVertexFunction = """
        uniform vec4 ambientParams;
        uniform vec4 ambientColor;
        uniform vec4 ambientSky;
        uniform vec4 ambientEquator;
        uniform vec4 ambientGround;
        uniform vec3 ambientProbe[9];
        vec3 ambientFor(vec3 n)
        {
            int kind = int(ambientParams.x + 0.5);
            vec3 c = ambientColor.rgb;
            if (kind == 1)
            {
                float up = clamp(n.y, -1.0, 1.0);
                c = up >= 0.0 ? mix(ambientEquator.rgb, ambientSky.rgb, up) : mix(ambientEquator.rgb, ambientGround.rgb, -up);
            }
            else if (kind == 2)
            {
                c = ambientProbe[0] * 0.282095
                    + 0.488603 * (ambientProbe[1] * n.y + ambientProbe[2] * n.z + ambientProbe[3] * n.x)
                    + 1.092548 * (ambientProbe[4] * n.x * n.y + ambientProbe[5] * n.y * n.z + ambientProbe[7] * n.x * n.z)
                    + ambientProbe[6] * (0.315392 * (3.0 * n.z * n.z - 1.0))
                    + ambientProbe[8] * (0.546274 * (n.x * n.x - n.y * n.y));
                c = max(c, vec3(0.0));
            }
            return c * ambientParams.y;
        }
        """;

    // One mesh: its model matrix (and the normal matrix, for lit programs) come as uniforms.
    const string MeshVertexBody = """
            fragTexCoord = vertexTexCoord + mainTexOffset;
            fragColor = vertexColor;
            fragFog = fogAmount(length((matView * matModel * vec4(vertexPosition, 1.0)).xyz));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        """;

    const string LitVertexHead = $$"""
        {{MeshVertexHead}}
        {{NormalHead}}
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """;

    const string LitVertexBody = $$"""
        {{MeshVertexBody}}
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragAmbient = ambientFor(fragNormal);
        """;

    // The instanced twins: the model matrix comes per instance as an attribute, and mvp is then view × projection
    // alone. Normals turn with the instance's rotation (scales are kept uniform).
    const string InstancedVertexBody = """
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord + mainTexOffset;
            fragColor = vertexColor;
            fragFog = fogAmount(length((matView * world).xyz));
            gl_Position = mvp * world;
        """;

    public const string FogVertex = $$"""
        {{MeshVertexHead}}
        uniform mat4 matModel;
        void main()
        {
        {{MeshVertexBody}}
        }
        """;

    public const string FogVertexInstanced = $$"""
        {{MeshVertexHead}}
        in mat4 instanceTransform;
        void main()
        {
        {{InstancedVertexBody}}
        }
        """;

    public const string LitVertexInstanced = $$"""
        {{MeshVertexHead}}
        {{NormalHead}}
        in mat4 instanceTransform;
        void main()
        {
        {{InstancedVertexBody}}
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragWorld = world.xyz;
            fragAmbient = ambientFor(fragNormal);
        }
        """;

    // The distance fog every lit and unlit mesh shader applies; fogParams = (mode, density, start, end). The vertex
    // works out how far into the fog it stands; the fragment only blends. Linear fog is left unclamped at the vertices
    // and clamped per fragment, which is exactly the per-fragment fog of the interpolated distance; the exponential
    // modes are interpolated between the vertices, which the cut-up large planes keep close.
    const string FogVertexFunction = """
        uniform vec4 fogParams;
        float fogAmount(float d)
        {
            int mode = int(fogParams.x + 0.5);
            if (mode == 0) return 0.0;
            if (mode == 1) return fogParams.w > fogParams.z ? (d - fogParams.z) / (fogParams.w - fogParams.z) : step(fogParams.w, d);
            if (mode == 2) return 1.0 - exp(-fogParams.y * d);
            return 1.0 - exp(-(fogParams.y * d) * (fogParams.y * d));
        }
        """;

    const string FogFragment = """
        uniform vec4 fogColor;
        in float fragFog;
        vec3 applyFog(vec3 c)
        {
            return mix(c, fogColor.rgb, clamp(fragFog, 0.0, 1.0));
        }
        """;

    // The start of every fogged mesh fragment program: the picture coordinate and colour of the vertex program in, the
    // colour out, and the fog.
    const string MeshFragmentHead = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        {{FogFragment}}
        """;

    public const string UnlitColorFragment = $$"""
        {{MeshFragmentHead}}
        uniform vec4 colDiffuse;
        void main()
        {
            finalColor = vec4(applyFog(colDiffuse.rgb), colDiffuse.a);
        }
        """;

    // Camera-facing billboards of ground details: each vertex sits on its detail's foot and carries in its normal
    // the corner's offset (x across, y up), spread along the camera's right and up; the tops sway with the wind and
    // the quads shrink away beyond the visual distance (_CameraPosition.w is its inverse).
    public const string TerrainDetailVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matView;
        uniform mat4 matModel;
        uniform vec4 _CameraPosition;
        uniform vec4 _CameraRight;
        uniform vec4 _CameraUp;
        uniform vec4 _WaveAndDistance;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        {{FogVertexFunction}}
        void main()
        {
            vec3 foot = vertexPosition;
            float fade = clamp(1.5 - length(foot - _CameraPosition.xyz) * _CameraPosition.w * 1.5, 0.0, 1.0);
            float sway = vertexNormal.y > 0.0 ? 0.05 * vertexNormal.y * sin(_WaveAndDistance.x * 0.7 + foot.x * 0.11 + foot.z * 0.07) : 0.0;
            vec3 p = foot + _CameraRight.xyz * (vertexNormal.x * fade + sway) + _CameraUp.xyz * vertexNormal.y * fade;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragFog = fogAmount(length((matView * matModel * vec4(p, 1.0)).xyz));
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    // Cut out where the picture is clear, so details need no sorting.
    public const string TerrainDetailFragment = $$"""
        {{MeshFragmentHead}}
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (c.a < 0.5) discard;
            finalColor = vec4(applyFog(c.rgb), 1.0);
        }
        """;

    public const string UnlitTextureFragment = $$"""
        {{MeshFragmentHead}}
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(applyFog(c.rgb), c.a);
        }
        """;

    public const string VertexColorFragment = $$"""
        {{MeshFragmentHead}}
        uniform vec4 colDiffuse;
        void main()
        {
            vec4 c = fragColor * colDiffuse;
            finalColor = vec4(applyFog(c.rgb), c.a);
        }
        """;

    /// <summary>
    /// Road ribbons whose vertex colour carries states instead of a colour: r blends the water road colour (0) into
    /// the land road colour (1), g into the highlight colour, b into the dispatch colour, and a is the edge fade.
    /// </summary>
    public const string RoadFragment = $$"""
        {{MeshFragmentHead}}
        uniform vec4 _LandColor;
        uniform vec4 _WaterColor;
        uniform vec4 _HighlightColor;
        uniform vec4 _DispatchColor;
        void main()
        {
            vec3 c = mix(_WaterColor.rgb, _LandColor.rgb, fragColor.r);
            c = mix(c, _HighlightColor.rgb, fragColor.g);
            c = mix(c, _DispatchColor.rgb, fragColor.b);
            finalColor = vec4(applyFog(c), fragColor.a);
        }
        """;

    // Water: the surface picture scrolled by "_MainTex"'s offset and, on a finer tiling, the foam picture by its own
    // ("_FoamTexOffset"), both lit like a lit mesh; the foam lies over the surface by its alpha.
    public const string WaterVertex = $$"""
        {{LitVertexHead}}
        uniform vec2 _FoamTexOffset;
        out vec2 fragFoamCoord;
        void main()
        {
        {{LitVertexBody}}
            fragFoamCoord = vertexTexCoord * 1.7 + _FoamTexOffset;
        }
        """;

    public const string WaterFragment = $$"""
        {{MeshFragmentHead}}
        in vec2 fragFoamCoord;
        in vec3 fragNormal;
        in vec3 fragAmbient;
        uniform sampler2D texture0;
        uniform sampler2D _FoamTex;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec4 lightColor;
        void main()
        {
            vec3 water = texture(texture0, fragTexCoord).rgb * colDiffuse.rgb;
            vec4 foam = texture(_FoamTex, fragFoamCoord);
            vec3 c = mix(water, foam.rgb, foam.a);
            float diffuse = max(dot(normalize(fragNormal), -normalize(lightDirection)), 0.0);
            finalColor = vec4(applyFog(c * (fragAmbient + lightColor.rgb * diffuse)), 1.0);
        }
        """;

    public const string LitVertex = $$"""
        {{LitVertexHead}}
        void main()
        {
        {{LitVertexBody}}
        }
        """;

    // One directional light plus the ambient light; lightDirection is the direction the light travels. Up to four point lights
    // add to it: pointLightPosition holds each one's place and range (w), pointLightColor its colour times intensity;
    // each fades with the square of the way left to its range.
    /// <summary>The lit program's loop over its point lights, which its variants give a fixed length.</summary>
    public const string LitPointLightLoop = "for (int i = 0; i < pointLightCount && i < 4; i++)";

    public const string LitFragment = $$"""
        {{MeshFragmentHead}}
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec3 fragAmbient;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec4 lightColor;
        uniform vec4 pointLightPosition[4];
        uniform vec4 pointLightColor[4];
        uniform int pointLightCount;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -normalize(lightDirection)), 0.0);
            vec3 light = fragAmbient + lightColor.rgb * diffuse;
            {{LitPointLightLoop}}
            {
                vec3 to = pointLightPosition[i].xyz - fragWorld;
                float d = length(to);
                float left = clamp(1.0 - d / max(pointLightPosition[i].w, 0.0001), 0.0, 1.0);
                light += pointLightColor[i].rgb * (left * left) * max(dot(n, to / max(d, 0.0001)), 0.0);
            }
            finalColor = vec4(applyFog(albedo.rgb * light), albedo.a);
        }
        """;

    // The shadow a mesh lays on the ground: only its strength, written into the target's alpha, which the camera then
    // multiplies into the colour once, so that overlapping shadows do not darken twice.
    public const string ShadowFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0, 0.0, 0.0, colDiffuse.a);
        }
        """;

    // A map picture whose red channel holds each pixel's area index: area i takes entry i of the one-pixel-high colour
    // table _IndexTex, which holds _IndexCount entries.
    public const string AreaTintFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _IndexTex;
        uniform float _IndexCount;
        out vec4 finalColor;
        void main()
        {
            float area = floor(texture(texture0, fragTexCoord).r * 255.0 + 0.5);
            finalColor = texture(_IndexTex, vec2((area + 0.5) / max(_IndexCount, 1.0), 0.5)) * fragColor;
        }
        """;

    // A camera's depth texture shown as grey: the depth value turned back into distance between _Near (black) and _Far (white).
    public const string DepthViewFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Near;
        uniform float _Far;
        out vec4 finalColor;
        void main()
        {
            float z = texture(texture0, fragTexCoord).r * 2.0 - 1.0;
            float n = max(_Near, 0.001), f = max(_Far, n + 0.001);
            float distance = 2.0 * n * f / (f + n - z * (f - n));
            finalColor = vec4(vec3(clamp((distance - n) / (f - n), 0.0, 1.0)), 1.0) * fragColor;
        }
        """;

    public const string SpriteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (c.a < 0.004) discard;
            finalColor = c;
        }
        """;

    // Keeps what is brighter than the threshold, softly, so the glow does not switch on at a hard edge.
    public const string BloomThresholdFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float brightness = max(c.r, max(c.g, c.b));
            float keep = max(brightness - threshold, 0.0) / max(brightness, 0.0001);
            finalColor = vec4(c * keep, 1.0);
        }
        """;

    // A nine-tap Gaussian along one axis; texelStep is one texel in the blur's direction.
    public const string BloomBlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texelStep;
        out vec4 finalColor;
        void main()
        {
            float w[5] = float[](0.227027, 0.1945946, 0.1216216, 0.054054, 0.016216);
            vec3 sum = texture(texture0, fragTexCoord).rgb * w[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + texelStep * float(i)).rgb * w[i];
                sum += texture(texture0, fragTexCoord - texelStep * float(i)).rgb * w[i];
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    // The depth-of-field blend: the sharp picture towards its blurred copy by how far each pixel lies from the focus.
    // clip = (near, far, orthographic, 0); focus = (distance, range). The depth is turned back into a distance along the view.
    // Where nothing was drawn and ground = (eye height, ground height, 1, 0), the distance is that of the level ground seen
    // there (within the far plane): the pixel's ray is viewForward plus its offsets from the middle of viewRect (the camera's
    // rectangle in fractions of the target) along viewRight and viewUp, one unit along the view per unit of ray.
    public const string DepthOfFieldFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _BlurTex;
        uniform sampler2D _DepthTex;
        uniform vec4 clip;
        uniform vec2 focus;
        uniform vec4 ground;
        uniform vec4 viewRect;
        uniform vec3 viewForward;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        out vec4 finalColor;
        void main()
        {
            float d = texture(_DepthTex, fragTexCoord).r;
            float n = clip.x, f = clip.y;
            float distance = clip.z > 0.5 ? n + d * (f - n) : 2.0 * n * f / (f + n - (d * 2.0 - 1.0) * (f - n));
            if (d >= 1.0 && ground.z > 0.5)
            {
                vec2 s = (fragTexCoord - viewRect.xy) / viewRect.zw * 2.0 - 1.0;
                float rise = (viewForward + s.x * viewRight + s.y * viewUp).y;
                float t = abs(rise) > 1e-6 ? (ground.y - ground.x) / rise : -1.0;
                if (t > n && t < f) distance = t;
            }
            float amount = clamp(abs(distance - focus.x) / max(focus.y, 0.0001), 0.0, 1.0);
            vec3 sharp = texture(texture0, fragTexCoord).rgb;
            vec3 blurred = texture(_BlurTex, fragTexCoord).rgb;
            finalColor = vec4(mix(sharp, blurred, amount), 1.0);
        }
        """;
}
