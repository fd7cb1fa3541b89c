/*
 * Turns a RenderFrame into OpenGL calls and keeps the graphics card's copies of the engine's
 * meshes, textures and render textures. Render frees dead copies, readies the window or a
 * multisampled picture, runs DrawPass for the cameras in list order and puts the interface on top.
 * DrawPass sets the uniforms shared by a pass, then DrawItem adds those of one item. MeshFor,
 * HandleOf and TargetFor create a copy on first use, link it through the engine object's
 * RendererData and list it here for freeing. OpenGL state outlives each call, so the order of
 * binds, clears and switches matters throughout.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Shader = Rollmire.Engine.Shader;
using Texture = Rollmire.Engine.Texture;

namespace Rollmire.Desktop;

/// <summary>
/// Draws the engine's frames with OpenGL 3.3: each camera into its texture or onto the screen, then the interface over the screen.
/// The screen is the 664 x 1334 canvas, fitted into the window with bars where the shapes differ.
/// Render textures are drawn upside down (with the winding turned to match) so that, like uploaded pictures, their row 0 is the top.
/// </summary>
public sealed unsafe class GlRenderer : IRenderer, IDisposable
{
    private readonly GL m_gl;
    private readonly GlProgram m_toon;
    private readonly GlProgram m_simple;
    private readonly GlProgram m_particle;
    private readonly GlProgram m_ui;
    /// <summary>
    /// The lists hold what this renderer has to free, while lookups go through the engine object's
    /// RendererData. An entry has to leave its list when it is disposed, or it would be disposed
    /// again later.
    /// </summary>
    private readonly List<GlMesh> m_meshes = [];
    private readonly List<GlTexture> m_textures = [];
    /// <summary>
    /// The weak reference lets the game drop a render texture without this list keeping it alive;
    /// CollectDead then finds the owner gone and frees the target during Render.
    /// </summary>
    private readonly List<(WeakReference<RenderTexture> owner, GlTarget target)> m_targets = [];
    /// <summary>
    /// Bound where a material or an interface command has no usable texture, so that the sampler
    /// still reads a complete one.
    /// </summary>
    private readonly Texture m_white;
    private readonly uint m_uiVao;
    private readonly uint m_uiVertices;
    private readonly uint m_uiIndices;
    /// <summary>
    /// Refilled for each pass to spare an allocation. Entries beyond the current pass's count keep
    /// values of earlier passes, so the count has to go to the shader with them.
    /// </summary>
    private readonly Vector4[] m_pointPositions = new Vector4[GlShaderSources.MAX_POINT_LIGHTS];
    private readonly Vector3[] m_pointColors = new Vector3[GlShaderSources.MAX_POINT_LIGHTS];
    /// <summary>
    /// Null means that the cameras draw straight into the window; otherwise it is the multisampled
    /// picture they share. DrawPass and Render choose their path by this test.
    /// </summary>
    private GlTarget? m_screen;
    /// <summary>
    /// Counted in bytes, not in vertices or indices, and kept between frames so that the buffers
    /// grow but do not shrink.
    /// </summary>
    private int m_nUiVertexCapacity;
    private int m_nUiIndexCapacity;
    private bool m_bFlipped;
    /// <summary>
    /// The canvas rectangle worked out once at the start of Render, so that the passes of a frame
    /// agree on it.
    /// </summary>
    private (int X, int Y, int Width, int Height) m_viewport;

    /// <summary>The graphics device and its driver, as the driver names them.</summary>
    public string Device => m_gl.GetStringS(StringName.Renderer) + " " + m_gl.GetStringS(StringName.Version);

    public GlRenderer(GL gl)
    {
        m_gl = gl;
        m_toon = new GlProgram(gl, "toon", GlShaderSources.TOON_VERTEX, GlShaderSources.TOON_FRAGMENT);
        m_simple = new GlProgram(gl, "simple", GlShaderSources.SIMPLE_VERTEX, GlShaderSources.SIMPLE_FRAGMENT);
        m_particle = new GlProgram(gl, "particle", GlShaderSources.PARTICLE_VERTEX, GlShaderSources.PARTICLE_FRAGMENT);
        m_ui = new GlProgram(gl, "interface", GlShaderSources.UI_VERTEX, GlShaderSources.UI_FRAGMENT);
        m_white = new Texture(1, 1, [255, 255, 255, 255], "White");
        QualitySettings.SetRendererKind(GlContext.IsSoftwareRenderer(gl.GetStringS(StringName.Renderer) ?? ""));

        m_uiVao = gl.GenVertexArray();
        m_uiVertices = gl.GenBuffer();
        m_uiIndices = gl.GenBuffer();
        gl.BindVertexArray(m_uiVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_uiVertices);
        // The attributes below repeat the memory layout of UiVertex: two floats at byte 0, two
        // floats at byte 8 and four bytes at 16, scaled from 0..255 to 0..1. A change to the
        // struct's fields has to be made here and in the interface's vertex shader as well.
        var stride = (uint)sizeof(UiVertex);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, stride, (void*)8);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)16);
        // The index buffer's binding is stored in the vertex array, so it has to happen while
        // m_uiVao is bound, and the vertex array is unbound right after so that later binds do not
        // alter it.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_uiIndices);
        gl.BindVertexArray(0);
    }

    /// <summary>The window's drawing surface in pixels; the canvas is fitted into it.</summary>
    public int ScreenWidth { get; private set; } = Screen.WIDTH;

    public int ScreenHeight { get; private set; } = Screen.HEIGHT;

    /// <summary>Draw calls of the last frame, interface included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draw calls of the interface alone in the last frame.</summary>
    public int UiDrawCalls { get; private set; }

    /// <summary>
    /// Sizes below 1 are raised to 1: the viewport calls cast them to uint, where a negative size
    /// would become a huge one.
    /// </summary>
    public void SetScreenSize(int nWidth, int nHeight)
    {
        ScreenWidth = Math.Max(1, nWidth);
        ScreenHeight = Math.Max(1, nHeight);
    }

    /// <summary>Where the canvas lies in the window, in window pixels from the bottom left.</summary>
    public (int X, int Y, int Width, int Height) CanvasViewport
    {
        get
        {
            // The smaller of the two ratios lets the whole canvas fit. A window of 1334 x 1334
            // gives the ratios 2.01 and 1, so the scale is 1 and the canvas 664 x 1334, with X =
            // (1334 - 664) / 2 = 335 and Y = 0. When the spare pixels are odd in number, the
            // division leaves the extra one on the right or at the top.
            var scale = MathF.Min(ScreenWidth / (float)Screen.WIDTH, ScreenHeight / (float)Screen.HEIGHT);
            var width = Math.Max(1, (int)MathF.Round(Screen.WIDTH * scale));
            var height = Math.Max(1, (int)MathF.Round(Screen.HEIGHT * scale));
            return ((ScreenWidth - width) / 2, (ScreenHeight - height) / 2, width, height);
        }
    }

    public void Render(RenderFrame frame)
    {
        DrawCalls = 0;
        UiDrawCalls = 0;
        // Runs before anything is drawn, so that no pass of this frame has yet bound an object
        // that is about to be deleted.
        CollectDead();
        var viewport = CanvasViewport;
        m_viewport = viewport;
        // A frame whose cameras all draw into textures, and whose interface is empty, leaves the
        // window as it was.
        var hasScreen = frame.Passes.Any(p => p.Target is null) || frame.Ui is { Commands.Count: > 0 };
        if (hasScreen)
        {
            // The screen's cameras share one surface, so the highest wish wins: passes asking for
            // 1 and 4 samples both get 4. DefaultIfEmpty covers a frame with an interface but no
            // screen camera, where Max would throw on the empty sequence.
            var samples = frame.Passes.Where(p => p.Target is null).Select(p => p.Samples).DefaultIfEmpty(1).Max();
            if (samples <= 1) ClearWindow(viewport);
            else PrepareScreenTarget(viewport, samples);
        }

        // List order matters beyond overlap: a camera drawing into a texture has to come before
        // the pass that shows it, or that pass samples the previous picture.
        foreach (var pass in frame.Passes) DrawPass(frame, pass);

        if (hasScreen)
        {
            // The copy clears the whole window, so the interface has to be drawn after it. It goes
            // straight to the window and is not multisampled.
            if (m_screen is not null) ShowScreenTarget(viewport);
            if (frame.Ui is { } ui) DrawInterface(ui, viewport, frame.UiFirstCommand, frame.UiFirstIndex);
        }
        // With no vertex array bound, buffer binds made between frames cannot change the one used
        // last.
        m_gl.BindVertexArray(0);
        m_gl.UseProgram(0);
    }

    /// <summary>
    /// With one sample a pixel the cameras draw straight into the window: the bars in the interface's ink, the canvas black
    /// under them. A picture drawn elsewhere and copied over would cost a whole screen of pixels twice more each frame.
    /// </summary>
    private void ClearWindow((int X, int Y, int Width, int Height) viewport)
    {
        // Besides freeing memory after a change from several samples to one, the null tells
        // DrawPass and Render to use the window directly.
        m_screen?.Dispose();
        m_screen = null;
        m_gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        // Clearing obeys the scissor rectangle and the write masks, so these are reset first;
        // otherwise parts of the last frame could stay visible.
        m_gl.Disable(EnableCap.ScissorTest);
        m_gl.Viewport(0, 0, (uint)ScreenWidth, (uint)ScreenHeight);
        m_gl.DepthMask(true);
        m_gl.ColorMask(true, true, true, true);
        var ink = UiTemplates.Ink;
        m_gl.ClearColor(ink.R, ink.G, ink.B, 1);
        m_gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        // The second clear is skipped when it would change nothing, that is when the canvas fills
        // the window and the ink is black already. Depth was cleared for the whole window above.
        if (viewport.Width == ScreenWidth && viewport.Height == ScreenHeight && (ink.R, ink.G, ink.B) == (0f, 0f, 0f)) return;
        m_gl.Enable(EnableCap.ScissorTest);
        m_gl.Scissor(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
        m_gl.ClearColor(0, 0, 0, 1);
        m_gl.Clear(ClearBufferMask.ColorBufferBit);
        m_gl.Disable(EnableCap.ScissorTest);
    }

    // Several samples a pixel: the cameras draw into a multisampled picture of the canvas, copied into the window after.
    private void PrepareScreenTarget((int X, int Y, int Width, int Height) viewport, int nSamples)
    {
        // The picture is kept from frame to frame and rebuilt when the canvas size or the
        // requested sample count differs.
        if (m_screen is null || m_screen.Width != viewport.Width || m_screen.Height != viewport.Height || m_screen.RequestedSamples != nSamples)
        {
            m_screen?.Dispose();
            m_screen = new GlTarget(m_gl, viewport.Width, viewport.Height, nSamples, bDepth: true);
        }
        m_gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_screen.DrawFramebuffer);
        m_gl.Viewport(0, 0, (uint)m_screen.Width, (uint)m_screen.Height);
        m_gl.Disable(EnableCap.ScissorTest);
        m_gl.ClearColor(0, 0, 0, 1);
        m_gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    private void ShowScreenTarget((int X, int Y, int Width, int Height) viewport)
    {
        // Render calls this after testing m_screen for null, and PrepareScreenTarget has sized the
        // picture to this same viewport. The copy below is therefore one pixel to one pixel, which
        // is why Nearest loses nothing.
        var screen = m_screen!;
        screen.Resolve();
        m_gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        m_gl.Disable(EnableCap.ScissorTest);
        m_gl.Viewport(0, 0, (uint)ScreenWidth, (uint)ScreenHeight);
        // The bars beside a letterboxed canvas are the interface's ink.
        var ink = UiTemplates.Ink;
        m_gl.ClearColor(ink.R, ink.G, ink.B, 1);
        m_gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        // Source and destination are bound separately for the copy, after Resolve has merged the
        // samples into the plain framebuffer. Binding Framebuffer afterwards points both back at
        // the window.
        m_gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, screen.Framebuffer);
        m_gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        m_gl.BlitFramebuffer(0, 0, screen.Width, screen.Height, viewport.X, viewport.Y, viewport.X + viewport.Width,
            viewport.Y + viewport.Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        m_gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    // ---- Cameras ----

    private void DrawPass(RenderFrame frame, CameraPass pass)
    {
        GlTarget? target = null;
        uint framebuffer;
        Rect rect;
        int nTargetHeight;
        if (pass.Target is { } texture)
        {
            target = TargetFor(texture, pass.Samples, pass.Resolution);
            // The target may be drawn smaller than the texture's size, which the pass's rectangle is given in.
            var sx = target.Width / (float)texture.Width;
            var sy = target.Height / (float)texture.Height;
            // A texture 512 wide drawn at half resolution has a target 256 wide, so sx is 0.5 and
            // a rectangle starting at 100 starts at 50.
            rect = new Rect(pass.PixelRect.X * sx, pass.PixelRect.Y * sy, pass.PixelRect.Width * sx, pass.PixelRect.Height * sy);
            framebuffer = target.DrawFramebuffer;
            nTargetHeight = target.Height;
            m_bFlipped = true;
        }
        else
        {
            // The screen's canvas: a picture of its own when multisampled, else its place in the window.
            var (nX, nY, nWidth) = m_screen is { } screen ? (0, 0, screen.Width) : (m_viewport.X, m_viewport.Y, m_viewport.Width);
            // The width alone gives the scale, since the canvas is fitted with one factor for both
            // directions. A canvas 332 wide has the scale 0.5, so X = 100 lands 50 pixels right of
            // the canvas's left edge.
            var scale = nWidth / (float)Screen.WIDTH;
            rect = new Rect(nX + pass.PixelRect.X * scale, nY + pass.PixelRect.Y * scale, pass.PixelRect.Width * scale, pass.PixelRect.Height * scale);
            framebuffer = m_screen?.DrawFramebuffer ?? 0;
            nTargetHeight = 0;
            m_bFlipped = false;
        }
        var x = (int)MathF.Round(rect.X);
        var width = Math.Max(1, (int)MathF.Round(rect.Width));
        var height = Math.Max(1, (int)MathF.Round(rect.Height));
        // OpenGL counts rows from the bottom, and an upside-down picture has its bottom at the
        // highest row. In a target 256 high, a rectangle at Y = 0 with height 64 therefore starts
        // at row 256 - 0 - 64 = 192.
        var y = m_bFlipped ? nTargetHeight - (int)MathF.Round(rect.Y) - height : (int)MathF.Round(rect.Y);

        m_gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        m_gl.Viewport(x, y, (uint)width, (uint)height);
        m_gl.Enable(EnableCap.ScissorTest);
        // The viewport does not limit a clear, the scissor does. Without it a camera covering part
        // of the surface would wipe the others' pictures.
        m_gl.Scissor(x, y, (uint)width, (uint)height);
        m_gl.DepthMask(true);
        m_gl.ColorMask(true, true, true, true);
        // Depth keeps the colours already there and lets this camera draw over them. Any other
        // flag clears nothing, so this pass is also tested against the depth left by earlier ones.
        switch (pass.ClearFlags)
        {
            case CameraClearFlags.Color:
                var c = pass.ClearColor;
                m_gl.ClearColor(c.R, c.G, c.B, c.A);
                m_gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
                break;
            case CameraClearFlags.Depth:
                m_gl.Clear(ClearBufferMask.DepthBufferBit);
                break;
        }

        var projection = pass.Projection;
        // With row vectors the factor on the right applies last, so this negates y after
        // projection. The mirroring reverses the winding on screen, which FrontFace below makes up
        // for.
        if (m_bFlipped) projection *= Matrix4x4.CreateScale(1, -1, 1);
        SetPassUniforms(frame, pass, projection);

        m_gl.Enable(EnableCap.DepthTest);
        m_gl.DepthFunc(DepthFunction.Lequal);
        m_gl.Enable(EnableCap.CullFace);
        // The world's front faces are clockwise; drawing upside down turns them.
        m_gl.FrontFace(m_bFlipped ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        m_gl.Disable(EnableCap.Blend);
        foreach (var item in pass.Opaque) DrawItem(item, bTransparent: false);

        // Transparent items come after the opaque ones and are tested against their depth, but
        // write none, so they do not hide each other and their list order decides what lies on
        // top.
        m_gl.Enable(EnableCap.Blend);
        // The result is source + destination * (1 - alpha), so the shaders have to output colour
        // already multiplied by alpha. A colour with alpha 0 is simply added to what is there.
        m_gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        m_gl.DepthMask(false);
        foreach (var item in pass.Transparent) DrawItem(item, bTransparent: true);
        // Depth writes have to be on again before the next depth clear, which would otherwise have
        // no effect.
        m_gl.DepthMask(true);
        m_gl.Disable(EnableCap.Blend);
        m_gl.Disable(EnableCap.ScissorTest);
        m_gl.Disable(EnableCap.CullFace);
        // Merges the samples into the texture that HandleOf hands out, so that later passes and
        // the interface can sample the finished picture.
        target?.Resolve();
    }

    /// <summary>
    /// Uniforms belong to their program and keep their values, so what is set here once serves all
    /// items of the pass, even as DrawItem switches programs. Each program has to be current while
    /// its own values are written. The particle program receives neither fog nor lights.
    /// </summary>
    private void SetPassUniforms(RenderFrame frame, CameraPass pass, Matrix4x4 projection)
    {
        var fog = new Vector3(pass.FogStart, pass.FogEnd, pass.FogDensity);
        var fogColor = new Vector3(pass.FogColor.R, pass.FogColor.G, pass.FogColor.B);
        // The first directional light in the list is the key light and further ones are ignored.
        // FirstOrDefault alone does not tell a missing light from a found one, so hasKey guards
        // each use of key.
        var key = pass.Lights.FirstOrDefault(l => l.Type == LightType.Directional);
        var hasKey = pass.Lights.Any(l => l.Type == LightType.Directional);
        var points = 0;
        foreach (var light in pass.Lights)
        {
            // Point lights beyond the arrays' size are dropped in list order, without ranking them
            // by distance or brightness.
            if (light.Type != LightType.Point || points >= GlShaderSources.MAX_POINT_LIGHTS) continue;
            // Position and range share one vector. A range of 0 or less goes out as 0.001, so the
            // shader receives a positive one.
            m_pointPositions[points] = new Vector4(light.Position, MathF.Max(light.Range, 1e-3f));
            m_pointColors[points] = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            points++;
        }
        var ambient = new Vector3(frame.AmbientColor.R, frame.AmbientColor.G, frame.AmbientColor.B) * frame.AmbientIntensity;

        m_toon.Use();
        m_toon.Set("uView", pass.View);
        m_toon.Set("uProjection", projection);
        m_toon.Set("uFog", fog);
        m_toon.Set("uFogColor", fogColor);
        m_toon.Set("uHasKey", hasKey ? 1 : 0);
        // Without a key light a fixed upward direction is sent, as normalizing a zero vector would
        // give NaN.
        m_toon.Set("uKeyDirection", hasKey ? Vector3.Normalize(key.Direction) : Vector3.UnitY);
        m_toon.Set("uKeyColor", hasKey ? new Vector3(key.Color.R, key.Color.G, key.Color.B) * key.Intensity : Vector3.One);
        m_toon.Set("uPointCount", points);
        // The name with [0] is the array's first element, from which the upload fills onwards.
        // With no point lights one leftover entry is still sent, next to a uPointCount of 0.
        m_toon.Set("uPointPositionRange[0]", m_pointPositions.AsSpan(0, Math.Max(points, 1)));
        m_toon.Set("uPointColor[0]", m_pointColors.AsSpan(0, Math.Max(points, 1)));
        m_toon.Set("uAmbientColor", ambient);
        m_toon.Set("uOutlineColor", new Vector3(frame.OutlineColor.R, frame.OutlineColor.G, frame.OutlineColor.B));
        // Texture unit 0, the one BindTexture makes active.
        m_toon.Set("uTexture", 0);

        m_simple.Use();
        m_simple.Set("uView", pass.View);
        m_simple.Set("uProjection", projection);
        m_simple.Set("uFog", fog);
        m_simple.Set("uFogColor", fogColor);
        m_simple.Set("uTexture", 0);

        m_particle.Use();
        m_particle.Set("uView", pass.View);
        m_particle.Set("uProjection", projection);
    }

    /// <summary>
    /// Draws one submesh with the program picked by the shader's name, counting each draw call. It
    /// relies on the pass uniforms, depth and blend state set by DrawPass, and each case leaves
    /// face culling switched on for the next item.
    /// </summary>
    private void DrawItem(DrawItem item, bool bTransparent)
    {
        var mesh = MeshFor(item.Mesh);
        var material = item.Material;
        var tint = material.Color.ToVector4();
        // The inverse transpose keeps normals at right angles to a surface under uneven scaling: a
        // scale of (2, 1, 1) becomes (0.5, 1, 1) for normals. A model flattened to zero along an
        // axis has no inverse and uses its own matrix.
        var normalMatrix = Matrix4x4.Invert(item.Model, out var inverse) ? Matrix4x4.Transpose(inverse) : item.Model;
        switch (material.Shader.Name)
        {
            case Shader.TOON:
                {
                    var program = m_toon;
                    program.Use();
                    program.Set("uModel", item.Model);
                    program.Set("uNormalMatrix", normalMatrix);
                    program.Set("uTint", tint);
                    BindTexture(program, material.MainTexture);
                    program.Set("uTextureOffset", material.GetTextureOffset(Material.MAIN_TEXTURE));
                    program.Set("uAmbiant", material.GetFloat(Material.AMBIENT));
                    program.Set("uMetal", material.GetFloat(Material.METAL));
                    program.Set("uRim", material.GetFloat(Material.RIM, 1f));
                    // Both are reset for each item, because an outlined item before this one
                    // leaves its values in the program.
                    program.Set("uOutline", 0f);
                    program.Set("uOutlinePass", 0);
                    m_gl.Enable(EnableCap.CullFace);
                    m_gl.CullFace(TriangleFace.Back);
                    mesh.Draw(item.SubMesh);
                    DrawCalls++;
                    var outline = material.GetFloat(Material.OUTLINE);
                    // The outline is a second draw of the same submesh with front faces culled, so
                    // that its back faces show around the shape already drawn. Transparent items
                    // get none.
                    if (outline > 0 && !bTransparent)
                    {
                        program.Set("uOutline", outline);
                        program.Set("uOutlinePass", 1);
                        m_gl.CullFace(TriangleFace.Front);
                        mesh.Draw(item.SubMesh);
                        DrawCalls++;
                        m_gl.CullFace(TriangleFace.Back);
                    }
                    break;
                }
            case Shader.PARTICLE:
                {
                    m_particle.Use();
                    m_particle.Set("uModel", item.Model);
                    m_particle.Set("uTint", tint);
                    // The shader receives a plain switch: any value above 0 counts as on.
                    m_particle.Set("uAdditive", material.GetFloat("_Additive") > 0 ? 1 : 0);
                    m_gl.Disable(EnableCap.CullFace);
                    mesh.Draw(item.SubMesh);
                    DrawCalls++;
                    m_gl.Enable(EnableCap.CullFace);
                    break;
                }
            // Takes each remaining shader name, blob shadows and trails included, so an unknown
            // name is drawn with the simple program instead of failing.
            default:
                {
                    var program = m_simple;
                    program.Use();
                    program.Set("uModel", item.Model);
                    program.Set("uNormalMatrix", normalMatrix);
                    program.Set("uTint", tint);
                    BindTexture(program, material.MainTexture);
                    program.Set("uTextureOffset", material.GetTextureOffset(Material.MAIN_TEXTURE));
                    program.Set("uMode", material.Shader.Name == Shader.BLOB_SHADOW ? 1 : 0);
                    program.Set("uBlend", bTransparent ? 1 : 0);
                    program.Set("uDepthOffset", material.GetFloat(Material.DEPTH_OFFSET));
                    // Ribbons and overlays are seen from both sides.
                    if (material.Shader.Name == Shader.TRAIL) m_gl.Disable(EnableCap.CullFace);
                    else m_gl.Enable(EnableCap.CullFace);
                    m_gl.CullFace(TriangleFace.Back);
                    mesh.Draw(item.SubMesh);
                    DrawCalls++;
                    // Undoes the switch made for trails.
                    m_gl.Enable(EnableCap.CullFace);
                    break;
                }
        }
    }

    /// <summary>
    /// Expects the program to be current, since it writes a uniform. The white texture is bound
    /// even when uHasTexture is 0. HandleOf runs before the bind, so whatever it binds on a first
    /// use is replaced by the right texture.
    /// </summary>
    private void BindTexture(GlProgram program, Texture? texture)
    {
        m_gl.ActiveTexture(TextureUnit.Texture0);
        if (texture is null || texture.IsReleased)
        {
            program.Set("uHasTexture", 0);
            m_gl.BindTexture(TextureTarget.Texture2D, HandleOf(m_white));
            return;
        }
        program.Set("uHasTexture", 1);
        m_gl.BindTexture(TextureTarget.Texture2D, HandleOf(texture));
    }

    /// <summary>
    /// Finds the OpenGL texture behind an engine texture, creating it on first use. A render
    /// texture with a held target is used as it stands; one without gets a new target at full size,
    /// not yet drawn by any camera.
    /// </summary>
    private uint HandleOf(Texture texture)
    {
        // A camera's picture is sampled as drawn, at whatever size its camera drew it.
        if (texture is RenderTexture renderTexture)
            return (renderTexture.RendererData is GlTarget drawn && Holds(drawn) ? drawn : TargetFor(renderTexture, renderTexture.Samples, 1f)).ColorTexture;
        // A copy made by another renderer counts as missing: it is replaced in RendererData but
        // not disposed, since this renderer does not own it.
        if (texture.RendererData is not GlTexture gl || gl.Owner != this)
        {
            gl = new GlTexture(m_gl, texture, this);
            texture.RendererData = gl;
            m_textures.Add(gl);
        }
        gl.Update(texture);
        return gl.Handle;
    }

    /// <summary>
    /// Works like HandleOf for meshes: a missing or foreign copy is replaced by one of this
    /// renderer's, and Update runs on each lookup, not just after creation.
    /// </summary>
    private GlMesh MeshFor(Mesh mesh)
    {
        if (mesh.RendererData is not GlMesh gl || gl.Owner != this)
        {
            gl = new GlMesh(m_gl, mesh, this);
            mesh.RendererData = gl;
            m_meshes.Add(gl);
        }
        gl.Update(mesh);
        return gl;
    }

    /// <summary>
    /// Gives the target a pass draws into, reusing the present one when size and samples match and
    /// rebuilding it otherwise, which loses its picture. The larger sample count of pass and
    /// texture wins. A texture of 512 x 256 at resolution 0.5 gets a target of 256 x 128, and no
    /// side falls below 1.
    /// </summary>
    private GlTarget TargetFor(RenderTexture texture, int nSamples, float fResolution)
    {
        var samples = Math.Max(1, Math.Max(nSamples, texture.Samples));
        var width = Math.Max(1, (int)MathF.Round(texture.Width * fResolution));
        var height = Math.Max(1, (int)MathF.Round(texture.Height * fResolution));
        if (texture.RendererData is GlTarget existing && Holds(existing))
        {
            if (existing.Width == width && existing.Height == height && existing.RequestedSamples == samples) return existing;
            Forget(texture);
        }
        else if (texture.RendererData is GlTarget)
        {
            // This target is not in the list, so it is not this renderer's to dispose; the link
            // alone is cut.
            texture.RendererData = null;
        }
        var target = new GlTarget(m_gl, width, height, samples, texture.HasDepth);
        texture.RendererData = target;
        m_targets.Add((new WeakReference<RenderTexture>(texture), target));
        return target;
    }

    /// <summary>
    /// Tells whether this renderer still owns the target. Disposed targets are taken out of the
    /// list, so a stale link fails here too.
    /// </summary>
    private bool Holds(GlTarget target)
    {
        foreach (var (_, held) in m_targets)
            if (held == target) return true;
        return false;
    }

    // ---- Interface ----

    private void DrawInterface(UiDrawList ui, (int X, int Y, int Width, int Height) viewport, int nFirstCommand, int nFirstIndex)
    {
        if (ui.Commands.Count == 0 || ui.Vertices.Count == 0) return;
        m_gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        m_gl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
        // The interface has no depth: its commands cover one another in list order, and both sides
        // of a triangle show.
        m_gl.Disable(EnableCap.DepthTest);
        m_gl.Disable(EnableCap.CullFace);
        m_gl.Enable(EnableCap.Blend);
        m_gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        m_gl.Enable(EnableCap.ScissorTest);

        m_gl.BindVertexArray(m_uiVao);
        // These spans look straight into the lists' storage without copying, so nothing may be
        // added to or removed from the lists until the upload is done.
        var vertices = CollectionsMarshal.AsSpan(ui.Vertices);
        var indices = CollectionsMarshal.AsSpan(ui.Indices);
        m_gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_uiVertices);
        Stream(BufferTargetARB.ArrayBuffer, vertices, ref m_nUiVertexCapacity);
        // The vertex array has to be bound by now, as this binding is stored in it.
        m_gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_uiIndices);
        Stream(BufferTargetARB.ElementArrayBuffer, indices, ref m_nUiIndexCapacity);

        m_ui.Use();
        m_ui.Set("uCanvas", new Vector2(Screen.WIDTH, Screen.HEIGHT));
        m_ui.Set("uTexture", 0);
        m_gl.ActiveTexture(TextureUnit.Texture0);
        var scale = viewport.Width / (float)Screen.WIDTH;
        // Commands before nFirstCommand are skipped, and a negative value starts at the first
        // command.
        for (var c = Math.Max(0, nFirstCommand); c < ui.Commands.Count; c++)
        {
            // When nFirstIndex falls inside the first command drawn, its front part is cut off: a
            // command with start 60 and count 30 and an nFirstIndex of 72 becomes start 72 and
            // count 60 + 30 - 72 = 18. The change is made to a copy, so the list keeps the full
            // command.
            var command = ui.Commands[c];
            // Only the part from the first quad seen on.
            if (c == nFirstCommand && nFirstIndex > command.IndexStart && nFirstIndex < command.IndexStart + command.IndexCount)
                command = command with { IndexStart = nFirstIndex, IndexCount = command.IndexStart + command.IndexCount - nFirstIndex };
            if (command.IndexCount == 0) continue;
            if (command.Clip is { } clip)
            {
                // The clip is measured from the canvas's bottom left, as the scissor is. The start
                // is rounded down and the size up: at scale 0.5, X = 11 and width 21 give an
                // offset of 5 and a width of 11.
                var x = viewport.X + (int)MathF.Floor(clip.X * scale);
                var y = viewport.Y + (int)MathF.Floor(clip.Y * scale);
                var width = (int)MathF.Ceiling(clip.Width * scale);
                var height = (int)MathF.Ceiling(clip.Height * scale);
                // An empty clip shows nothing, and a negative size would turn huge in the cast to
                // uint.
                if (width <= 0 || height <= 0) continue;
                m_gl.Scissor(x, y, (uint)width, (uint)height);
            }
            else
            {
                m_gl.Scissor(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
            }
            var texture = command.Texture is { IsReleased: false } t ? t : m_white;
            m_gl.BindTexture(TextureTarget.Texture2D, HandleOf(texture));
            m_ui.Set("uShading", (int)command.Shading);
            // The last argument is an offset in bytes into the bound index buffer, not a count of
            // indices: start 72 means byte 288.
            m_gl.DrawElements(PrimitiveType.Triangles, (uint)command.IndexCount, DrawElementsType.UnsignedInt, (void*)(command.IndexStart * sizeof(int)));
            DrawCalls++;
            UiDrawCalls++;
        }
        m_gl.Disable(EnableCap.ScissorTest);
        m_gl.Disable(EnableCap.Blend);
        m_gl.BindVertexArray(0);
    }

    /// <summary>
    /// Writes the data to the start of whichever buffer is bound to the target, so the caller binds
    /// first. Storage is renewed when too small, at double the old size or the needed size,
    /// whichever is larger: from 1000 bytes, a need of 1200 gives 2000 and a need of 5000 gives
    /// 5000. Older bytes past the new data stay in place.
    /// </summary>
    private void Stream<T>(BufferTargetARB target, ReadOnlySpan<T> data, ref int nCapacity) where T : unmanaged
    {
        var bytes = data.Length * sizeof(T);
        fixed (T* p = data)
        {
            if (bytes > nCapacity)
            {
                nCapacity = Math.Max(bytes, nCapacity * 2);
                m_gl.BufferData(target, (nuint)nCapacity, null, BufferUsageARB.StreamDraw);
            }
            m_gl.BufferSubData(target, 0, (nuint)bytes, p);
        }
    }

    // ---- Reading back and freeing ----

    public byte[] ReadPixels(RenderTexture texture)
    {
        // A texture this renderer holds no target for gives zero bytes of the full size, so the
        // caller gets width * height * 4 bytes on each path.
        if (texture.RendererData is not GlTarget target || !Holds(target)) return new byte[texture.Width * texture.Height * 4];
        // A picture drawn smaller for the window is read at its own size, then stretched to the texture's.
        if (target.Width != texture.Width || target.Height != texture.Height) return Stretch(Read(target), target.Width, target.Height, texture.Width, texture.Height);
        return Read(target);
    }

    /// <summary>
    /// Reads the target at its own size as four bytes a pixel, with no padding between rows.
    /// Resolve comes first because the pixels are read from the plain framebuffer, not from the
    /// multisampled one.
    /// </summary>
    private byte[] Read(GlTarget target)
    {
        var pixels = new byte[target.Width * target.Height * 4];
        target.Resolve();
        m_gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, target.Framebuffer);
        m_gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = pixels)
            m_gl.ReadPixels(0, 0, (uint)target.Width, (uint)target.Height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        m_gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        // Drawn upside down, so the first row read is the picture's top.
        return pixels;
    }

    private static byte[] Stretch(byte[] pixels, int nWidth, int nHeight, int nToWidth, int nToHeight)
    {
        var stretched = new byte[nToWidth * nToHeight * 4];
        for (var y = 0; y < nToHeight; y++)
        {
            // Takes the nearest source row without blending. Multiplying before dividing keeps the
            // integer result exact: from 128 rows to 256, row 5 reads 5 * 128 / 256 = 2. The
            // columns below work the same way.
            var from = Math.Min(nHeight - 1, y * nHeight / nToHeight) * nWidth;
            for (var x = 0; x < nToWidth; x++)
                Array.Copy(pixels, (from + Math.Min(nWidth - 1, x * nWidth / nToWidth)) * 4, stretched, (y * nToWidth + x) * 4, 4);
        }
        return stretched;
    }

    /// <summary>
    /// Frees the graphics card's copy at once instead of waiting for CollectDead. A copy owned by
    /// another renderer is not disposed, but the link is cleared in each case, so a later use
    /// creates a new copy.
    /// </summary>
    public void Release(Texture texture)
    {
        switch (texture.RendererData)
        {
            case GlTexture gl when gl.Owner == this:
                m_textures.Remove(gl);
                gl.Dispose();
                break;
            case GlTarget when texture is RenderTexture renderTexture:
                Forget(renderTexture);
                break;
        }
        texture.RendererData = null;
    }

    /// <summary>
    /// Disposes the targets listed for this texture and cuts its link. The loop runs backwards
    /// because RemoveAt moves the later entries down. Entries whose owner has been collected are
    /// passed over and left to CollectDead.
    /// </summary>
    private void Forget(RenderTexture texture)
    {
        for (var i = m_targets.Count - 1; i >= 0; i--)
        {
            if (!m_targets[i].owner.TryGetTarget(out var owner) || owner != texture) continue;
            m_targets[i].target.Dispose();
            m_targets.RemoveAt(i);
        }
        texture.RendererData = null;
    }

    // Textures released or dropped by the game, and meshes it no longer holds, leave the graphics card too.
    private void CollectDead()
    {
        for (var i = m_textures.Count - 1; i >= 0; i--)
        {
            if (m_textures[i].IsAlive) continue;
            m_textures[i].Dispose();
            m_textures.RemoveAt(i);
        }
        for (var i = m_meshes.Count - 1; i >= 0; i--)
        {
            if (m_meshes[i].IsAlive) continue;
            m_meshes[i].Dispose();
            m_meshes.RemoveAt(i);
        }
        for (var i = m_targets.Count - 1; i >= 0; i--)
        {
            // A target goes when its owner was garbage collected or when it is still reachable but
            // released.
            if (m_targets[i].owner.TryGetTarget(out var owner) && !owner.IsReleased) continue;
            m_targets[i].target.Dispose();
            // A released owner that still exists must not keep pointing at the disposed target; a
            // collected one comes out as null.
            if (owner is not null) owner.RendererData = null;
            m_targets.RemoveAt(i);
        }
    }

    /// <summary>
    /// Frees everything made with this OpenGL context, which therefore still has to be current. The
    /// copy of the white texture sits in m_textures like the others and goes with them.
    /// </summary>
    public void Dispose()
    {
        foreach (var mesh in m_meshes)
        {
            mesh.Detach();
            mesh.Dispose();
        }
        foreach (var texture in m_textures)
        {
            texture.Detach();
            texture.Dispose();
        }
        foreach (var (owner, target) in m_targets)
        {
            // The link is cut if it still leads to this target, so that a texture since taken over
            // by another renderer keeps its new one.
            if (owner.TryGetTarget(out var texture) && texture.RendererData == target) texture.RendererData = null;
            target.Dispose();
        }
        m_meshes.Clear();
        m_textures.Clear();
        m_targets.Clear();
        m_screen?.Dispose();
        m_toon.Dispose();
        m_simple.Dispose();
        m_particle.Dispose();
        m_ui.Dispose();
        m_gl.DeleteVertexArray(m_uiVao);
        m_gl.DeleteBuffer(m_uiVertices);
        m_gl.DeleteBuffer(m_uiIndices);
    }
}
