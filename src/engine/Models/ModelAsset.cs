namespace Rollmire.Engine;

/// <summary>
/// A model read from a file of shapes: its materials, its skeleton and its shapes. Built once into one mesh with one sub-mesh
/// per material and vertex colours; on a figure each shape follows its bone rigidly. Instances share the mesh.
/// </summary>
public sealed class ModelAsset
{
    private Mesh? m_mesh;

    public ModelAsset(string sName, IReadOnlyList<(string name, Material material)> materials, IReadOnlyList<ModelBone> bones,
        IReadOnlyList<ModelPart> parts)
    {
        Name = sName;
        Materials = materials;
        Bones = bones;
        Parts = parts;
    }

    public string Name { get; }

    /// <summary>Materials by name, in sub-mesh order.</summary>
    public IReadOnlyList<(string name, Material material)> Materials { get; }

    public IReadOnlyList<ModelBone> Bones { get; }

    public IReadOnlyList<ModelPart> Parts { get; }

    /// <summary>Shapes follow bones: instances get a skinned renderer and bone nodes.</summary>
    public bool IsSkinned => Bones.Count > 0;

    /// <summary>Triangles drawn for one instance, an outline counting its triangles a second time.</summary>
    public int DrawnTriangleCount
    {
        get
        {
            var mesh = Mesh;
            var total = 0;
            for (var sub = 0; sub < mesh.SubMeshCount; sub++)
            {
                var triangles = mesh.TriangleSpan(sub).Length / 3;
                total += Materials[sub].material.GetFloat(Material.OUTLINE) > 0 ? triangles * 2 : triangles;
            }
            return total;
        }
    }

    /// <summary>Registers the ".xml" files of the content as models, for <c>Content.Load&lt;ModelAsset&gt;("Models/Barrel")</c>.</summary>
    public static void RegisterContentKind() =>
        Content.RegisterKind(file => ModelReader.Read(RelativeName(file), File.ReadAllText(file)), ".xml");

    /// <summary>The model at a content path such as "Models/Barrel", or none when there is no such file.</summary>
    public static ModelAsset? Load(string sPath)
    {
        if (Content.FindFile(sPath, ".xml") is not { } file) return null;
        return Content.Load<ModelAsset>(sPath) ?? ModelReader.Read(sPath + ".xml", File.ReadAllText(file));
    }

    private static string RelativeName(string sFile) =>
        Content.Root.Length > 0 ? System.IO.Path.GetRelativePath(Content.Root, sFile).Replace('\\', '/') : sFile;

    /// <summary>The merged mesh, built on first use: positions in the model's space at rest.</summary>
    public Mesh Mesh => m_mesh ??= BuildMesh();

    private Mesh BuildMesh()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var weights = new List<BoneWeight>();
        var bySub = Materials.Select(_ => new List<int>()).ToList();
        foreach (var part in Parts)
        {
            var sub = IndexOfMaterial(part.Material);
            var start = positions.Count;
            var normalMatrix = NormalMatrix(part.Matrix);
            foreach (var position in part.Geometry.Positions) positions.Add(Vector3.Transform(position, part.Matrix));
            foreach (var normal in part.Geometry.Normals)
            {
                var n = Vector3.TransformNormal(normal, normalMatrix);
                normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : normal);
            }
            for (var i = 0; i < part.Geometry.Positions.Count; i++)
            {
                colors.Add(part.Color);
                weights.Add(BoneWeight.Rigid(Math.Max(0, part.Bone)));
            }
            // A mirrored shape turns its faces inside out; turn them back.
            var mirrored = part.Matrix.GetDeterminant() < 0;
            var triangles = part.Geometry.Triangles;
            for (var i = 0; i + 2 < triangles.Count; i += 3)
            {
                bySub[sub].Add(start + triangles[i]);
                bySub[sub].Add(start + (mirrored ? triangles[i + 2] : triangles[i + 1]));
                bySub[sub].Add(start + (mirrored ? triangles[i + 1] : triangles[i + 2]));
            }
        }
        var mesh = new Mesh(Name);
        if (positions.Count > ushort.MaxValue + 1) mesh.IndexFormat = IndexFormat.UInt32;
        mesh.Vertices = [.. positions];
        mesh.Normals = [.. normals];
        mesh.Colors = [.. colors];
        mesh.SubMeshCount = Math.Max(1, bySub.Count);
        for (var sub = 0; sub < bySub.Count; sub++) mesh.SetTriangles([.. bySub[sub]], sub);
        if (IsSkinned)
        {
            mesh.BoneWeights = [.. weights];
            mesh.BoneNames = [.. Bones.Select(b => b.Name)];
            mesh.BindPoses = [.. RestMatrices().Select(m => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity)];
        }
        return mesh;
    }

    private int IndexOfMaterial(string sName)
    {
        for (var i = 0; i < Materials.Count; i++)
            if (Materials[i].name == sName) return i;
        return 0;
    }

    private static Matrix4x4 NormalMatrix(Matrix4x4 matrix)
    {
        matrix.Translation = Vector3.Zero;
        return Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
    }

    /// <summary>Each bone's matrix from its space to the model's, at rest.</summary>
    public Matrix4x4[] RestMatrices()
    {
        var result = new Matrix4x4[Bones.Count];
        for (var i = 0; i < Bones.Count; i++)
        {
            var bone = Bones[i];
            result[i] = bone.Parent >= 0 ? bone.LocalMatrix * result[bone.Parent] : bone.LocalMatrix;
        }
        return result;
    }

    /// <summary>
    /// Places an instance under a parent (none: a root): a node named after the model with its renderer, and, for a figure, a node
    /// a bone, named after it, for animations to move.
    /// </summary>
    public Node Instantiate(Node? parent = null)
    {
        var root = new Node(Name, parent);
        Build(root);
        return root;
    }

    /// <summary>Puts the renderer and bones of an instance on an existing node.</summary>
    public Renderer Build(Node root)
    {
        var materials = Materials.Select(m => m.material).ToArray();
        if (!IsSkinned)
        {
            var plain = root.AddComponent<MeshRenderer>();
            plain.Mesh = Mesh;
            plain.SharedMaterials = materials;
            return plain;
        }
        var nodes = new Node[Bones.Count];
        for (var i = 0; i < Bones.Count; i++)
        {
            var bone = Bones[i];
            var node = new Node(bone.Name, bone.Parent >= 0 ? nodes[bone.Parent] : root)
            {
                LocalPosition = bone.Position,
                LocalRotation = bone.Rotation,
                LocalScale = bone.Scale,
            };
            nodes[i] = node;
        }
        var skinned = root.AddComponent<SkinnedMeshRenderer>();
        skinned.Mesh = Mesh;
        skinned.SharedMaterials = materials;
        skinned.Bones = nodes;
        return skinned;
    }
}
