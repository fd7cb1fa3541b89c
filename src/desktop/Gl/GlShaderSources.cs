/*
 * Holds the GLSL text of four programs, each a vertex and a fragment string that must be linked as
 * a pair because the names and types of their outputs and inputs match. The toon, simple and
 * particle vertex shaders start from the same block of mesh inputs, while the interface shader
 * declares its own layout. World positions passed on by the toon and simple vertex shaders double
 * as eye distances for fog, which works only while the camera is the origin. Toon output is
 * opaque; simple and particle output is premultiplied, so those two need a matching blend state.
 */
namespace Rollmire.Desktop;

/// <summary>
/// The programs of the renderer, in GLSL 3.30. Matrices arrive as the engine's row-vector matrices read column by column, so
/// <c>M * v</c> here is the engine's <c>v * M</c>. Positions are relative to the camera, which stands at the origin.
/// </summary>
internal static class GlShaderSources
{
    /// <summary>
    /// The toon fragment shader writes this number as a literal in its two light arrays, so change
    /// all three together. Its loop runs to uPointCount without a clamp, so the count sent must not
    /// exceed this value.
    /// </summary>
    public const int MAX_POINT_LIGHTS = 8;

    /// <summary>
    /// The version directive has to open a shader, so this block goes first in each concatenation.
    /// A raw string ends without a line break, which is why each body appended to it begins with a
    /// blank line. A shader that leaves some of these inputs unused may lose them when compiled,
    /// and looking up such a uniform then gives -1.
    /// </summary>
    private const string MESH_INPUTS = """
        #version 330 core
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in vec2 aUv;
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        uniform mat4 uView;
        uniform mat4 uProjection;
        uniform vec2 uTextureOffset;
        """;

    /// <summary>
    /// Serves both the normal and the outline pass: uOutline at 0 leaves the surface in place. The
    /// normal is brought back to unit length after the matrix, so the outline keeps its world width
    /// on scaled models. The push comes before vWorld is stored, so fog is measured from the moved
    /// point.
    /// </summary>
    public const string TOON_VERTEX = MESH_INPUTS + """

        uniform float uOutline;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        out vec2 vUv;
        void main()
        {
            vec4 world = uModel * vec4(aPosition, 1.0);
            vec3 normal = normalize(mat3(uNormalMatrix) * aNormal);
            // The outline pass draws the back faces pushed out along the normal, in world units.
            world.xyz += normal * uOutline;
            vWorld = world.xyz;
            vNormal = normal;
            vColor = aColor;
            vUv = aUv + uTextureOffset;
            gl_Position = uProjection * (uView * world);
        }
        """;

    /// <summary>
    /// uKeyDirection points towards the light and must have unit length, as it is used
    /// unnormalised. For ndl 0.5 the step is full, so d is 0.75 + 0.125 = 0.875; without a key
    /// light ndl is -1 and d starts at 0. Point lights fade with the square of the remaining range:
    /// halfway out, a quarter is left. uFog holds start, end and greatest strength: with 10, 30 and
    /// 0.8, a distance of 20 gives 0.4. An end not beyond the start turns fog off and avoids
    /// dividing by zero.
    /// </summary>
    public const string TOON_FRAGMENT = """
        #version 330 core
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        in vec2 vUv;
        out vec4 oColor;
        uniform vec4 uTint;
        uniform sampler2D uTexture;
        uniform int uHasTexture;
        uniform int uOutlinePass;
        uniform vec3 uOutlineColor;
        uniform int uHasKey;
        uniform vec3 uKeyDirection;
        uniform vec3 uKeyColor;
        uniform int uPointCount;
        uniform vec4 uPointPositionRange[8];
        uniform vec3 uPointColor[8];
        uniform float uAmbiant;
        uniform float uMetal;
        uniform float uRim;
        uniform vec3 uAmbientColor;
        uniform vec3 uFogColor;
        uniform vec3 uFog;

        vec3 fog(vec3 color)
        {
            float distance = length(vWorld);
            float amount = uFog.y > uFog.x ? clamp((distance - uFog.x) / (uFog.y - uFog.x), 0.0, 1.0) * uFog.z : 0.0;
            return mix(color, uFogColor, amount);
        }

        void main()
        {
            if (uOutlinePass == 1)
            {
                oColor = vec4(fog(uOutlineColor), 1.0);
                return;
            }
            // Vertex alpha is not transparency here: stages may keep other data in it.
            vec3 albedo = vColor.rgb * uTint.rgb;
            if (uHasTexture == 1) albedo *= texture(uTexture, vUv).rgb;
            vec3 n = normalize(vNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(-vWorld);

            float ndl = uHasKey == 1 ? dot(n, uKeyDirection) : -1.0;
            float d = 0.75 * smoothstep(0.02, 0.22, ndl) + 0.25 * max(ndl, 0.0);
            // "_Ambiant" lifts the shadowed side towards the lit one.
            d = d + (1.0 - d) * clamp(uAmbiant, 0.0, 1.0) * 0.6;
            vec3 key = uHasKey == 1 ? uKeyColor : vec3(1.0);
            vec3 color = mix(albedo * vec3(0.50, 0.46, 0.70), albedo * vec3(1.10, 1.02, 0.90) * key, d);
            color += albedo * uAmbientColor;

            // Warm pools of torchlight.
            for (int i = 0; i < uPointCount; i++)
            {
                vec3 toLight = uPointPositionRange[i].xyz - vWorld;
                float distance = length(toLight);
                float fall = clamp(1.0 - distance / uPointPositionRange[i].w, 0.0, 1.0);
                float wrap = clamp(dot(n, toLight) / max(distance, 1e-4) * 0.6 + 0.4, 0.0, 1.0);
                color += albedo * uPointColor[i] * fall * fall * wrap;
            }

            // A cool rim where the surface turns away from the eye.
            // Cubed by hand: a power is an exponential and a logarithm for each pixel of a software renderer.
            float away = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            float rim = away * away * away;
            color += vec3(0.26, 0.32, 0.58) * rim * uRim * (0.35 + 0.4 * d);

            // Metal: one hard highlight.
            if (uMetal > 0.0 && uHasKey == 1)
            {
                vec3 h = normalize(uKeyDirection + v);
                float spot = step(0.94, dot(n, h));
                color = mix(color, vec3(1.0, 0.98, 0.93) * key, spot * uMetal * 0.9);
            }
            oColor = vec4(fog(color), 1.0);
        }
        """;

    /// <summary>
    /// Moving a vertex along its line to the eye changes its depth but not its place on screen
    /// under a perspective projection. The pull stops at half the distance so that a vertex cannot
    /// pass the eye: with an offset of 0.5, a point at 10 moves to 9.5, but one at 0.6 moves only
    /// to 0.3. The distance test avoids dividing by zero at the eye itself.
    /// </summary>
    public const string SIMPLE_VERTEX = MESH_INPUTS + """

        uniform float uDepthOffset;
        out vec3 vWorld;
        out vec4 vColor;
        out vec2 vUv;
        void main()
        {
            vec4 world = uModel * vec4(aPosition, 1.0);
            // Pulled towards the eye so that a flat overlay shows over ground a little higher than itself.
            float distance = length(world.xyz);
            if (distance > 1e-4) world.xyz -= world.xyz / distance * min(uDepthOffset, distance * 0.5);
            vWorld = world.xyz;
            vColor = aColor;
            vUv = aUv + uTextureOffset;
            gl_Position = uProjection * (uView * world);
        }
        """;

    /// <summary>Mode 0: colour times texture (opaque or blended); mode 1: a soft dark disc for a blob shadow.</summary>
    public const string SIMPLE_FRAGMENT = """
        #version 330 core
        in vec3 vWorld;
        in vec4 vColor;
        in vec2 vUv;
        out vec4 oColor;
        uniform vec4 uTint;
        uniform sampler2D uTexture;
        uniform int uHasTexture;
        uniform int uMode;
        uniform int uBlend;
        uniform vec3 uFogColor;
        uniform vec3 uFog;
        void main()
        {
            if (uMode == 1)
            {
                float r = length(vUv * 2.0 - 1.0);
                float a = uTint.a * (1.0 - smoothstep(0.15, 1.0, r));
                oColor = vec4(0.0, 0.0, 0.0, a);
                return;
            }
            vec4 color = vColor * uTint;
            if (uHasTexture == 1) color *= texture(uTexture, vUv);
            if (uBlend == 0) color.a = 1.0;
            float distance = length(vWorld);
            float amount = uFog.y > uFog.x ? clamp((distance - uFog.x) / (uFog.y - uFog.x), 0.0, 1.0) * uFog.z : 0.0;
            color.rgb = mix(color.rgb, uFogColor, amount);
            // Blending is premultiplied.
            oColor = vec4(color.rgb * color.a, color.a);
        }
        """;

    /// <summary>
    /// The corner is added after the view matrix, so the sprite faces the camera and the model's
    /// rotation and scale do not touch its shape. The vertices of one sprite share aPosition as its
    /// centre, and aUv runs from -1 to 1 around it. With half size 0.5 and a quarter turn, corner
    /// (1, 0) becomes (0, 1) and lands 0.5 above the centre.
    /// </summary>
    public const string PARTICLE_VERTEX = MESH_INPUTS + """

        out vec4 vColor;
        out vec2 vCorner;
        void main()
        {
            vec4 center = uView * (uModel * vec4(aPosition, 1.0));
            // The normal carries the sprite's half size and its turn.
            float size = aNormal.x;
            float c = cos(aNormal.y);
            float s = sin(aNormal.y);
            vec2 corner = vec2(aUv.x * c - aUv.y * s, aUv.x * s + aUv.y * c);
            center.xy += corner * size;
            vColor = aColor;
            vCorner = aUv;
            gl_Position = uProjection * center;
        }
        """;

    /// <summary>
    /// Draws a round spot without a texture: full up to radius 0.35, gone at 1, so the corners of
    /// the square stay empty. At radius 0.675 the fade is 0.5, so a white opaque particle gives rgb
    /// 0.5 with alpha 0.5, or alpha 0 when additive. This lets both kinds share one premultiplied
    /// blend state.
    /// </summary>
    public const string PARTICLE_FRAGMENT = """
        #version 330 core
        in vec4 vColor;
        in vec2 vCorner;
        out vec4 oColor;
        uniform vec4 uTint;
        uniform int uAdditive;
        void main()
        {
            float r = length(vCorner);
            float a = (1.0 - smoothstep(0.35, 1.0, r)) * vColor.a * uTint.a;
            vec3 rgb = vColor.rgb * uTint.rgb * a;
            // Premultiplied: an alpha of 0 adds the light to what is behind.
            oColor = vec4(rgb, uAdditive == 1 ? 0.0 : a);
        }
        """;

    /// <summary>
    /// Maps canvas positions, with the origin at the bottom left and y up, to clip space: on a 1000
    /// by 500 canvas, (250, 500) becomes (-0.5, 1). Neither side of uCanvas may be 0. Locations 1
    /// and 2 mean something else here than in the mesh inputs, so the two vertex layouts cannot be
    /// swapped.
    /// </summary>
    public const string UI_VERTEX = """
        #version 330 core
        layout(location = 0) in vec2 aPosition;
        layout(location = 1) in vec2 aUv;
        layout(location = 2) in vec4 aColor;
        uniform vec2 uCanvas;
        out vec2 vUv;
        out vec4 vColor;
        void main()
        {
            vUv = aUv;
            vColor = aColor;
            gl_Position = vec4(aPosition / uCanvas * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    /// <summary>Shading 0: picture times colour; 1: text, the texture's alpha as coverage of the colour; 2: greys.</summary>
    public const string UI_FRAGMENT = """
        #version 330 core
        in vec2 vUv;
        in vec4 vColor;
        out vec4 oColor;
        uniform sampler2D uTexture;
        uniform int uShading;
        void main()
        {
            vec4 texel = texture(uTexture, vUv);
            if (uShading == 1)
            {
                oColor = vColor * texel.a;
                return;
            }
            vec4 color = texel * vColor;
            if (uShading == 2)
            {
                float grey = dot(color.rgb, vec3(0.299, 0.587, 0.114));
                color.rgb = vec3(grey);
            }
            oColor = color;
        }
        """;
}
