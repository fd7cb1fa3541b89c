/*
 * Finds growth in the scene by comparing two walks over it. SnapshotReferenceMemoryState stores
 * the baseline in static lists and heap figures; CompareMemoryStateToSnapshot walks again and
 * reports the differences without touching the baseline, so several reports can be measured
 * against one snapshot. Both collect garbage first and get their objects from ListLoadedObjects,
 * which descends from the scene's roots through AddBranch. The comparison works because IdOf gives
 * an object the same id on each walk. With no snapshot taken, the baseline is empty and zero, so
 * every object counts as new.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Rollmire.Toolkit;

/// <summary>
/// Takes a snapshot of the engine's loaded objects (the running scene's nodes and components, and the materials, meshes and
/// textures its renderers draw with) and writes a report of what came and went since, with the heap figures, to a numbered
/// text file. Its state is shared by every instance.
/// </summary>
[TemplateElement("MemoryTracker")]
public sealed class qnMemoryTracker : qnSceneComponent
{
    /// <summary>
    /// These three lists are parallel: index i describes the same object in each, so they must be
    /// cleared and filled together.
    /// </summary>
    public static List<int> m_IdList = [];
    public static List<string> m_TypeList = [];
    public static List<string> m_NameList = [];

    private const string HASHES = "##################################################################";
    private const string DASHES = "------------------------------------------------------------------";

    /// <summary>
    /// Holds its keys weakly and compares them by reference, so giving an object an id does not
    /// keep it alive. The value is the boxed id.
    /// </summary>
    private static readonly ConditionalWeakTable<object, object> s_ids = [];
    /// <summary>
    /// Only ever counts up, starting with id 1, so the id of a collected object is not handed to a
    /// new one.
    /// </summary>
    private static int s_nNextId;

    private static long m_nUsedHeapSize;
    private static long m_nMonoHeapSize;
    private static long m_nMonoUsedSize;
    /// <summary>
    /// Counts reports within this process, from 0. A new run starts again at MemStats_00.txt and
    /// overwrites a file of that name in the report folder.
    /// </summary>
    private static int m_nFileNumber;

    /// <summary>Where the reports are written: the working folder unless set.</summary>
    public static string ReportFolder { get; set; } = Environment.CurrentDirectory;

    /// <summary>The name of the report of that number: at least two digits.</summary>
    public static string GetReportFileName(int nNumber) => "MemStats_" + nNumber.ToString("00", CultureInfo.InvariantCulture) + ".txt";

    public static void SnapshotReferenceMemoryState()
    {
        Collect();
        m_IdList.Clear();
        m_TypeList.Clear();
        m_NameList.Clear();
        foreach (qnLoadedObject loaded in ListLoadedObjects())
        {
            m_IdList.Add(loaded.nId);
            m_NameList.Add(loaded.sName);
            m_TypeList.Add(loaded.sType);
        }
        (m_nUsedHeapSize, m_nMonoHeapSize, m_nMonoUsedSize) = ReadHeapSizes();
    }

    /// <summary>Writes the next report and returns its path.</summary>
    public static string CompareMemoryStateToSnapshot(bool bFindObjectsLost, bool bFormatCSV)
    {
        // Must precede ReadHeapSizes, because the heap size read there describes the latest
        // collection. It also means that the generations listed are those after this collection.
        Collect();
        string sPath = Path.Combine(ReportFolder, GetReportFileName(m_nFileNumber));
        // Advances before the file is opened, so a report that fails to write still uses up its
        // number.
        m_nFileNumber++;
        (long nUsed, long nHeap, long nManaged) = ReadHeapSizes();
        List<qnLoadedObject> current = ListLoadedObjects();

        var newById = new StringBuilder();
        var newByName = new StringBuilder();
        int nNewById = 0;
        int nNewByName = 0;
        // Sets make each lookup below constant-time; the lists stay the source for the lost
        // objects, which need their type and name.
        var snapshotIds = new HashSet<int>(m_IdList);
        var snapshotNames = new HashSet<string>(m_NameList, StringComparer.Ordinal);
        foreach (qnLoadedObject loaded in current)
        {
            string sEntry = bFormatCSV
                ? string.Join(";", loaded.sType, Number(loaded.nId), loaded.sName, Number(loaded.nGeneration), Number(loaded.nMemorySize))
                : "+ " + loaded.sType + " [" + Number(loaded.nId) + "] --> " + loaded.sName + " generation : " + Number(loaded.nGeneration)
                    + " mem : " + Number(loaded.nMemorySize);
            // The two tests are independent. If the snapshot held id 3 named Tree and id 9 named
            // Tree appears, it is new by ID only; an old object that was renamed is new by name
            // only.
            if (!snapshotIds.Contains(loaded.nId))
            {
                newById.Append('\n').Append(sEntry);
                nNewById++;
            }
            if (!snapshotNames.Contains(loaded.sName))
            {
                newByName.Append('\n').Append(sEntry);
                // Counts objects rather than distinct names: two new objects sharing one new name
                // add 2.
                nNewByName++;
            }
        }

        // Disposed as the method returns, so the file is flushed and closed before the caller
        // receives its path. The newline setting matches the '\n' that the entries already
        // contain.
        using var writer = new StreamWriter(sPath, false, new UTF8Encoding(false)) { NewLine = "\n" };
        writer.WriteLine(HASHES);
        writer.WriteLine("Added " + Number(m_IdList.Count) + " objects");
        writer.WriteLine(HASHES);
        writer.WriteLine("Profiler.usedHeapSize=" + Number(nUsed) + ", delta=" + Number(nUsed - m_nUsedHeapSize));
        writer.WriteLine("Profiler.GetMonoHeapSize=" + Number(nHeap) + ", delta=" + Number(nHeap - m_nMonoHeapSize));
        writer.WriteLine("Profiler.GetMonoUsedSize=" + Number(nManaged) + ", delta=" + Number(nManaged - m_nMonoUsedSize));
        writer.WriteLine("MemoryDump :");
        WriteList(writer, "\nNew objects (by ID) : ", nNewById, bFormatCSV ? "Type;ID;Name;Genration;Memory" : null, newById);
        WriteList(writer, "\nNew objects (by name) : ", nNewByName, bFormatCSV ? "Type;ID;Name;Genration;Memory" : null, newByName);

        int nLost = 0;
        if (bFindObjectsLost)
        {
            // Lost means no longer reached by the scene walk; a texture that no renderer draws
            // with any more counts even if something still holds it in memory.
            var currentIds = new HashSet<int>(current.Select(loaded => loaded.nId));
            var lost = new StringBuilder();
            for (int i = 0; i < m_IdList.Count; i++)
            {
                if (currentIds.Contains(m_IdList[i])) continue;
                // The saved type and name are used because the object itself may be gone; its size
                // and generation were not saved.
                lost.Append('\n').Append(bFormatCSV
                    ? m_TypeList[i] + ";" + Number(m_IdList[i]) + ";" + m_NameList[i]
                    : " - " + m_TypeList[i] + " [" + Number(m_IdList[i]) + "] --> " + m_NameList[i]);
                nLost++;
            }
            WriteList(writer, "\nObjects lost : ", nLost, bFormatCSV ? "Type;ID;Name" : null, lost);
        }
        // When lost objects are not searched for, nLost stays 0 and this is just the number of new
        // ids.
        writer.WriteLine("\nDelta objects : " + Number(nNewById - nLost));
        return sPath;
    }

    /// <summary>The objects as a report would list them now.</summary>
    public static List<qnLoadedObject> ListLoadedObjects()
    {
        var list = new List<qnLoadedObject>();
        // Without a running scene the list is empty, so a comparison made then can report the
        // whole snapshot as lost.
        if (Scene.Current is not { } scene) return list;
        // Compares by reference, so two distinct objects that are equal by value are both listed.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (Node root in scene.Roots) AddBranch(list, seen, root);
        return list;
    }

    /// <summary>
    /// Depth first: a node, its components with what they draw, then its children.
    /// </summary>
    private static void AddBranch(List<qnLoadedObject> list, HashSet<object> seen, Node node)
    {
        Add(list, seen, node, node.Name, 0);
        foreach (Component component in node.Components)
        {
            if (component.IsDestroyed) continue;
            // A component is listed under its node's name, so the type is what tells the entries
            // of one node apart.
            Add(list, seen, component, node.Name, 0);
            if (component is not Renderer renderer) continue;
            if (renderer is MeshRenderer { Mesh: { } mesh }) Add(list, seen, mesh, mesh.Name, SizeOf(mesh));
            foreach (Material material in renderer.SharedMaterials)
            {
                if (material is null) continue;
                Add(list, seen, material, material.Name, 0);
                if (material.MainTexture is { } texture) Add(list, seen, texture, texture.Name, texture.Pixels.LongLength);
            }
        }
        foreach (Node child in node.Children) AddBranch(list, seen, child);
    }

    private static void Add(List<qnLoadedObject> list, HashSet<object> seen, object item, string sName, long nSize)
    {
        // Meshes, materials and textures can be shared by many renderers; only the first encounter
        // is listed, so their size is counted once.
        if (!seen.Add(item)) return;
        list.Add(new qnLoadedObject(IdOf(item), sName, item.GetType().FullName ?? item.GetType().Name, GC.GetGeneration(item), nSize));
    }

    /// <summary>An id given to each object the first time it is listed, kept for as long as the object lives.</summary>
    private static int IdOf(object item) => (int)s_ids.GetValue(item, static _ => ++s_nNextId);

    private static long SizeOf(Mesh mesh)
    {
        // Four vertices with all four arrays filled take 48 + 48 + 16 + 32 = 144 bytes, and one
        // sub-mesh with 6 triangle entries adds 24, giving 168. An empty array adds nothing.
        long nBytes = mesh.PositionSpan.Length * 12L + mesh.NormalSpan.Length * 12L + mesh.ColorSpan.Length * 4L + mesh.UvSpan.Length * 8L;
        for (int i = 0; i < mesh.SubMeshCount; i++) nBytes += mesh.TriangleSpan(i).Length * 4L;
        return nBytes;
    }

    /// <summary>
    /// Each entry starts with its own line break, so the header is written without one. The last
    /// entry leaves its line open, and the break that begins the next title closes it.
    /// </summary>
    private static void WriteList(StreamWriter writer, string sTitle, int nCount, string? sHeader, StringBuilder entries)
    {
        writer.WriteLine(sTitle + Number(nCount));
        writer.WriteLine(DASHES);
        if (sHeader is not null) writer.Write(sHeader);
        writer.Write(entries);
    }

    /// <summary>The process's memory in use, the managed heap's size and the managed memory in use.</summary>
    private static (long nUsed, long nHeap, long nManaged) ReadHeapSizes() =>
        (Environment.WorkingSet, GC.GetGCMemoryInfo().HeapSizeBytes, GC.GetTotalMemory(false));

    private static void Collect()
    {
        // Finalizers run after the collection, so the memory of objects that had to wait for
        // theirs is freed only by a later collection.
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// <summary>
    /// The invariant culture keeps signs and digits the same on every machine, so reports can be
    /// compared as text.
    /// </summary>
    private static string Number(long nValue) => nValue.ToString(CultureInfo.InvariantCulture);
}
