namespace Rollmire.Engine;

/// <summary>
/// Pictures of models for cards and icons: the model is placed on a stage of its own far below every other, framed whole by a
/// camera, lit by a key light, drawn into a texture with a clear background and read back. Needs an installed renderer.
/// </summary>
public static class ModelPicture
{
    /// <summary>Far below the stages of the game, so nothing else is in view.</summary>
    public static readonly Vector3 STAGE = new(0, -20000, 0);

    /// <summary>
    /// A picture of the model turned by the given Euler angles, seen from the front (looking along +z), filling the picture.
    /// </summary>
    public static Texture Render(ModelAsset model, int nWidth, int nHeight, Vector3 turn, float fFieldOfView = 30f)
    {
        var root = new Node("Picture of " + model.Name) { Position = STAGE };
        try
        {
            var figure = model.Instantiate(root);
            figure.LocalEulerAngles = turn;
            var bounds = model.Mesh.Bounds.Transform(figure.LocalToWorld);
            var radius = MathF.Max(bounds.Extents.Length(), 1e-3f);
            var aspect = nHeight > 0 ? nWidth / (float)nHeight : 1f;
            var tanY = MathF.Tan(fFieldOfView * 0.5f * Euler.DEG_TO_RAD);
            var tanX = tanY * aspect;
            // Near enough that the box's corners touch the picture's sides, with a small margin.
            var distance = 0f;
            for (var corner = 0; corner < 8; corner++)
            {
                var c = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1) * bounds.Extents;
                distance = MathF.Max(distance, MathF.Max(MathF.Abs(c.X) / tanX, MathF.Abs(c.Y) / tanY) - c.Z);
            }
            distance = MathF.Max(distance * 1.06f, radius * 0.5f);

            var eye = new Node("Eye", root) { Position = bounds.Center - Vector3.UnitZ * distance };
            var camera = eye.AddComponent<Camera>();
            camera.FieldOfView = fFieldOfView;
            camera.NearClip = MathF.Max(0.01f, distance - radius * 1.5f);
            camera.FarClip = distance + radius * 1.5f;
            camera.BackgroundColor = Color.Clear;
            camera.FogEnd = 0;
            camera.Enabled = false;

            var key = new Node("Key", root);
            key.LookAt(key.Position + new Vector3(0.5f, -0.6f, 0.6f));
            var light = key.AddComponent<Light>();
            light.Intensity = 1.05f;
            return Graphics.RenderToTexture(camera, nWidth, nHeight, model.Name);
        }
        finally
        {
            root.DestroyNow();
        }
    }
}
