namespace Rollmire.Toolkit;

/// <summary>
/// Operations that walk a branch of the scene, the node first and then each child in order, and swap shaders, materials,
/// colours or cube maps on the renderers met. Replacement materials are cached by the source material's name, so that every
/// renderer using a material of that name gets the same replacement; call <see cref="InitDictionary"/> before a series of
/// replacements and <see cref="ResetDictionary"/> to start a fresh one.
/// </summary>
public static class qnMaterialModifier
{
    public const string COLOR = Material.COLOR;
    public const string TINT_COLOR = "_TintColor";
    public const string CUBE = "_Cube";

    /// <summary>Stands for "no colour" where a colour is optional.</summary>
    public static readonly Color Magenta = new(1, 0, 1, 1);

    private static readonly string[] s_sSkippedPrefixes = ["Hidden", "__EDITOR", "__GUI", "Default"];

    private static Dictionary<string, Material>? s_materialDico;

    /// <summary>Creates the cache of replacements, or empties it.</summary>
    public static void InitDictionary()
    {
        if (s_materialDico is null) s_materialDico = new Dictionary<string, Material>(StringComparer.Ordinal);
        else s_materialDico.Clear();
    }

    public static void DestroyDictionary()
    {
        s_materialDico?.Clear();
        s_materialDico = null;
    }

    public static void ResetDictionary() => s_materialDico?.Clear();

    public static void ReplaceMaterialShader(Node? node, Shader oldShader, Shader newShader) =>
        ReplaceMaterialShader(node, oldShader, newShader, Magenta);

    /// <summary>
    /// Each material drawn with the old shader gives way to its replacement: a copy with the new shader and, unless the colour
    /// is magenta, that colour on "_Color" (else on "_TintColor" when the material has that).
    /// </summary>
    public static void ReplaceMaterialShader(Node? node, Shader oldShader, Shader newShader, Color newColor)
    {
        Walk(node, renderer =>
        {
            Material[] materials = (Material[])renderer.SharedMaterials.Clone();
            for (int i = 0; i < materials.Length; i++)
            {
                Material source = materials[i];
                if (source is null || source.Shader != oldShader) continue;
                materials[i] = GetReplacement(source, newShader, newColor);
            }
            renderer.SharedMaterials = materials;
            return true;
        });
    }

    /// <summary>
    /// As <see cref="ReplaceMaterialShader(Node?, Shader, Shader, Color)"/> without a colour change, for the materials whose colour
    /// ("_Color", else "_TintColor", else magenta) matches the test colour in red, green and blue.
    /// </summary>
    public static void OptimiseMaterialShader(Node? node, Shader oldShader, Shader newShader, Color testColor)
    {
        Walk(node, renderer =>
        {
            Material[] materials = (Material[])renderer.SharedMaterials.Clone();
            for (int i = 0; i < materials.Length; i++)
            {
                Material source = materials[i];
                if (source is null || source.Shader != oldShader) continue;
                Color color = HasProperty(source, COLOR) ? source.GetColor(COLOR)
                    : HasProperty(source, TINT_COLOR) ? source.GetColor(TINT_COLOR) : Magenta;
                if (color.R != testColor.R || color.G != testColor.G || color.B != testColor.B) continue;
                materials[i] = GetReplacement(source, newShader, Magenta);
            }
            renderer.SharedMaterials = materials;
            return true;
        });
    }

    /// <summary>Gives the cube map to every material that has a "_Cube" slot.</summary>
    public static void ReplaceCubeMapInMaterials(Node? node, Texture? cubeMap)
    {
        Walk(node, renderer =>
        {
            Material[] materials = renderer.SharedMaterials;
            if (materials.Length == 0) return true;
            foreach (Material material in materials)
            {
                if (material is not null && HasProperty(material, CUBE)) material.SetTexture(CUBE, cubeMap);
            }
            renderer.SharedMaterials = materials;
            return true;
        });
    }

    /// <summary>Puts the material on every renderer whose material has that name (any name when it is empty).</summary>
    public static void ChangeMaterialByMaterialLM(Node? node, Material? material, string? sMaterialName)
    {
        if (material is null) return;
        Walk(node, renderer =>
        {
            Material? current = renderer.SharedMaterial;
            if (current is not null && (string.IsNullOrEmpty(sMaterialName) || current.Name == sMaterialName))
            {
                renderer.SharedMaterial = material;
            }
            return true;
        });
    }

    public static void ChangeColorMaterial(Node? node, string? sMaterialName, Color color) =>
        ChangeColorMaterial(node, sMaterialName, color, COLOR);

    /// <summary>
    /// Sets the colour on the renderers' own copies of every material whose name contains the given one and that has the
    /// property; the shared materials stay as they are.
    /// </summary>
    public static void ChangeColorMaterial(Node? node, string? sMaterialName, Color color, string sPropertyName)
    {
        if (string.IsNullOrEmpty(sMaterialName)) return;
        Walk(node, renderer =>
        {
            foreach (Material material in renderer.Materials)
            {
                if (material is null || !material.Name.Contains(sMaterialName, StringComparison.Ordinal)) continue;
                if (HasProperty(material, sPropertyName)) material.SetColor(sPropertyName, color);
            }
            return true;
        });
    }

    /// <summary>
    /// Gives the shader to the own copy of the material of every renderer whose material has that name. Below a node that
    /// matched nothing more is changed.
    /// </summary>
    public static void ChangeShaderForEachMat(Node? node, Shader? shader, string? sMaterialName)
    {
        if (shader is null || string.IsNullOrEmpty(sMaterialName)) return;
        Walk(node, renderer => !ChangeShaderWhen(renderer, shader, m => m.Name == sMaterialName));
    }

    /// <summary>As <see cref="ChangeShaderForEachMat"/>, matching the name of the material's shader.</summary>
    public static void ChangeShaderForEachShader(Node? node, Shader? shader, string? sShaderName)
    {
        if (shader is null || string.IsNullOrEmpty(sShaderName)) return;
        Walk(node, renderer => !ChangeShaderWhen(renderer, shader, m => m.Shader.Name == sShaderName));
    }

    /// <summary>
    /// Takes the reflective shaders of every material in the scene to their cheaper forms: "iPhone/Diffuse", or the plain
    /// "iPhone/Reflective" for coloured ones; shaders the engine does not know are left alone.
    /// </summary>
    public static void FindAndChangeAllUsefullMaterials()
    {
        if (Scene.Current is not { } scene) return;
        var seen = new HashSet<Material>();
        foreach (Renderer renderer in scene.FindAll<Renderer>(bIncludeInactive: true))
        {
            foreach (Material material in renderer.SharedMaterials)
            {
                if (material is null || !seen.Add(material)) continue;
                if (s_sSkippedPrefixes.Any(sPrefix => material.Name.StartsWith(sPrefix, StringComparison.Ordinal))) continue;
                string sShader = material.Shader.Name;
                if (!sShader.StartsWith("iPhone/Reflective", StringComparison.Ordinal)) continue;
                string sWanted = sShader.Contains("Colored", StringComparison.Ordinal) ? "iPhone/Reflective" : "iPhone/Diffuse";
                if (Shader.Find(sWanted) is { } wanted) material.Shader = wanted;
            }
        }
    }

    /// <summary>
    /// A material has a property when a value was set on it, or when every engine shader reads it (its tint and main texture),
    /// since those have a value even unset.
    /// </summary>
    public static bool HasProperty(Material material, string sName) =>
        material.HasProperty(sName) || sName == Material.COLOR || sName == Material.MAIN_TEXTURE;

    private static Material GetReplacement(Material source, Shader newShader, Color newColor)
    {
        s_materialDico ??= new Dictionary<string, Material>(StringComparer.Ordinal);
        if (s_materialDico.TryGetValue(source.Name, out Material? cached)) return cached;
        var copy = new Material(source) { Shader = newShader };
        if (newColor != Magenta)
        {
            if (HasProperty(copy, COLOR)) copy.SetColor(COLOR, newColor);
            else if (HasProperty(copy, TINT_COLOR)) copy.SetColor(TINT_COLOR, newColor);
        }
        s_materialDico[source.Name] = copy;
        return copy;
    }

    private static bool ChangeShaderWhen(Renderer renderer, Shader shader, Func<Material, bool> matches)
    {
        if (renderer.SharedMaterial is not { } shared || !matches(shared)) return false;
        Material own = renderer.Material!;
        Log.Info(own.Shader.Name + " change to " + shader.Name);
        own.Shader = shader;
        return true;
    }

    /// <summary>Visits the node, then its children in order, while the visit of a node asks to go below it.</summary>
    private static void Walk(Node? node, Func<Renderer, bool> visit)
    {
        if (node is null) return;
        if (node.GetComponent<Renderer>() is { } renderer && !visit(renderer)) return;
        foreach (Node child in node.Children) Walk(child, visit);
    }
}
