namespace Rollmire.Engine;

/// <summary>
/// Shows a model of the content on its node, for set pieces written as templates: <c>&lt;Model path="Models/Barrel"/&gt;</c>.
/// The renderer (and a figure's bones) are added when the node is first created.
/// </summary>
[TemplateElement("Model")]
public sealed class ModelView : Component
{
    private bool m_bBuilt;

    /// <summary>The model's content path, without extension.</summary>
    [TemplateName("path")]
    public string Path { get; set; } = "";

    /// <summary>
    /// Scales the ink outline of the model's materials. Outlines are in world units, so a model shown at a tenth of the size it
    /// was modelled at would otherwise wear ten times its ink; 1 leaves the model's own.
    /// </summary>
    [TemplateName("outlineScale")]
    public float OutlineScale { get; set; } = 1f;

    public Renderer? Renderer { get; private set; }

    protected internal override void OnCreate()
    {
        // A copy of a shown model already carries the built renderer and bones.
        if (m_bBuilt)
        {
            Renderer = Node.GetComponent<Renderer>();
            return;
        }
        m_bBuilt = true;
        if (Path.Length == 0) return;
        var asset = ModelAsset.Load(Path);
        if (asset is null)
        {
            Log.Warning("No model at " + Path + " for " + Node.Path + ".");
            return;
        }
        Renderer = asset.Build(Node);
        if (OutlineScale != 1f && Renderer is not null) ScaleOutlines(Renderer, OutlineScale);
    }

    private static void ScaleOutlines(Renderer renderer, float fScale)
    {
        foreach (var material in renderer.Materials)
        {
            var fOutline = material.GetFloat(Material.OUTLINE);
            if (fOutline > 0f) material.SetFloat(Material.OUTLINE, fOutline * fScale);
        }
    }
}
