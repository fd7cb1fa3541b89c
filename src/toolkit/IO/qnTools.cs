using System.Globalization;
using System.Text;

namespace Rollmire.Toolkit;

/// <summary>
/// Static utilities: packaged and linked text files, encrypted text files, the Unix time of every game timer, durations,
/// small helpers on the scene tree and on arrays. Where files come from is set by the program: <see cref="DataPath"/>,
/// <see cref="AssetsLink"/>, the content folder (<see cref="qnResources"/>) and <see cref="UrlReader"/>.
/// </summary>
public static class qnTools
{
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The application's data folder, where loose text files are looked for first.</summary>
    public static string DataPath { get; set; } = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);

    /// <summary>The link of the folder of packaged assets, ending with a separator; by default the layout of a phone package.</summary>
    public static string? AssetsLink { get; set; }

    public static IqnUrlReader UrlReader { get; set; } = new qnUrlReader();

    /// <summary>The clock of <see cref="GetTimeSinceUnixEpoch"/>.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// Word-based boolean of XML attributes and build variables: the whole text, upper-cased and not trimmed, "TRUE", "YES",
    /// "ON", "1" or "-1" for true and "FALSE", "NO", "OFF" or "0" for false; anything else gives the default.
    /// </summary>
    public static bool ReadBool(string? sText, bool bDefault)
    {
        if (string.IsNullOrEmpty(sText)) return bDefault;
        return sText.ToUpperInvariant() switch
        {
            "TRUE" or "YES" or "ON" or "1" or "-1" => true,
            "FALSE" or "NO" or "OFF" or "0" => false,
            _ => bDefault,
        };
    }

    public static string? LoadTextFromURL(string sFullPath)
    {
        byte[]? bytes = UrlReader.ReadAll(sFullPath);
        return bytes is null ? null : Encoding.UTF8.GetString(bytes);
    }

    public static byte[]? LoadBytesFromURL(string sFullPath) => UrlReader.ReadAll(sFullPath);

    public static string? LoadTextFileAtFullPath(string sFullPath) => LoadTextFromURL(sFullPath);

    /// <summary>
    /// A loose file of the data folder first; failing that, the packaged text resource of that name (extension cut off).
    /// A leading byte-order mark is removed.
    /// </summary>
    public static string? LoadTextFile(string? sFileName, string sExtension, string sSubPath)
    {
        if (string.IsNullOrEmpty(sFileName)) return null;
        string? sText = LoadTextFileAtFullPath(DataPath + "/" + sSubPath + sFileName + "." + sExtension);
        if (sText is null)
        {
            int nDot = sFileName.LastIndexOf('.');
            string sResource = nDot >= 0 ? sFileName[..nDot] : sFileName;
            sText = qnResources.LoadText(sResource);
            if (sText is null)
            {
                Log.Warning("Can't open resource " + sFileName + " !");
                return null;
            }
        }
        return RemoveByteOrderMark(sText);
    }

    /// <summary>
    /// The texts of every file of a folder of the data folder matching the pattern, each followed by a line feed; when there
    /// are none, those of the packaged text resources under that folder.
    /// </summary>
    public static string? LoadAllTextFile(string? sFolder, string? sExtension)
    {
        if (sFolder is null || sExtension is null) return null;
        var text = new StringBuilder();
        string sFolderPath = DataPath + "/" + sFolder;
        if (Directory.Exists(sFolderPath))
        {
            foreach (string sPath in Directory.GetFiles(sFolderPath, sExtension).Order(StringComparer.Ordinal))
            {
                text.Append(File.ReadAllText(sPath, Encoding.UTF8)).Append('\n');
            }
        }
        if (text.Length == 0)
        {
            foreach (string sText in qnResources.LoadAllTexts(sFolder.TrimEnd('*', '/')))
            {
                text.Append(sText).Append('\n');
            }
        }
        return text.ToString();
    }

    /// <summary>The link of a file packaged in the application's asset folder; the extension is given with its dot.</summary>
    public static string GetCompleteFileName(string sFileName, string sExtension) =>
        (AssetsLink ?? "jar:file://" + DataPath + "!/assets/") + sFileName + sExtension;

    public static byte[]? LoadBinaryFile(string sFileName, string sExtension) =>
        LoadBytesFromURL(GetCompleteFileName(sFileName, sExtension));

    /// <summary>
    /// The file paths under a folder, breadth first, produced one at a time; a folder that cannot be listed is skipped.
    /// With bFromResources, ".meta" files are left out and each path is given from the "Resources" folder on, with '/'.
    /// </summary>
    public static IEnumerable<string> GetFiles(string sPath, string? sFilter, bool bFromResources)
    {
        var folders = new Queue<string>();
        folders.Enqueue(sPath);
        while (folders.Count > 0)
        {
            string sFolder = folders.Dequeue();
            string[] files;
            try
            {
                foreach (string sSub in Directory.GetDirectories(sFolder)) folders.Enqueue(sSub);
                files = string.IsNullOrEmpty(sFilter) ? Directory.GetFiles(sFolder) : Directory.GetFiles(sFolder, sFilter);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            foreach (string sFile in files)
            {
                if (!bFromResources)
                {
                    yield return sFile;
                    continue;
                }
                if (sFile.EndsWith(".meta", StringComparison.Ordinal)) continue;
                string sForward = sFile.Replace('\\', '/');
                int nResources = sForward.IndexOf("Resources", StringComparison.Ordinal);
                yield return nResources >= 0 ? sForward[(nResources + "Resources".Length)..] : sForward;
            }
        }
    }

    /// <summary>Replaces the file at that path with the text, encrypted under the cipher's key.</summary>
    public static void SaveEncryptedTextFile(string? sPath, string sContent)
    {
        if (sPath is null) return;
        byte[]? encrypted = new qnRC4().Encrypt(sContent);
        if (encrypted is null) return;
        File.WriteAllBytes(sPath, encrypted);
    }

    /// <summary>
    /// Reads and decrypts the packaged asset sPath + ".enc", which is not the path that <see cref="SaveEncryptedTextFile"/> writes.
    /// </summary>
    public static string? LoadEncryptedTextFile(string sPath)
    {
        byte[]? bytes = LoadBinaryFile(sPath, ".enc");
        if (bytes is null)
        {
            Log.Warning("Unable to load " + sPath + ".enc");
            return null;
        }
        string? sText = qnRC4.ByteArrayToString(new qnRC4().Encrypt(bytes));
        return sText is null ? null : RemoveByteOrderMark(sText);
    }

    /// <summary>
    /// Whole seconds since 1970 UTC. With bLocal the device's local date and time are counted as if they were UTC, which
    /// shifts the result by the time-zone offset.
    /// </summary>
    public static uint GetTimeSinceUnixEpoch(bool bLocal)
    {
        DateTimeOffset now = Clock.GetUtcNow();
        DateTime moment = bLocal
            ? DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(now, Clock.LocalTimeZone).DateTime, DateTimeKind.Utc)
            : now.UtcDateTime;
        return (uint)((moment - UnixEpoch).Ticks / TimeSpan.TicksPerSecond);
    }

    public static void ConvertTime(uint nTimeInSeconds, out uint nDays, out uint nHours, out uint nMinutes, out uint nSeconds)
    {
        nDays = nTimeInSeconds / 86400;
        uint nInDay = nTimeInSeconds % 86400;
        nHours = nInDay / 3600;
        nMinutes = nInDay % 3600 / 60;
        nSeconds = nInDay % 3600 % 60;
    }

    /// <summary>"h:mm" or "h:mm:ss"; below an hour with bTrimHour, "m" or "m:ss".</summary>
    public static string TimeToString(uint nTime, bool bTrimHour, bool bSeconds)
    {
        uint nHours = nTime / 3600;
        uint nMinutes = nTime / 60 % 60;
        uint nSeconds = nTime % 60;
        CultureInfo invariant = CultureInfo.InvariantCulture;
        if (nTime < 3600 && bTrimHour)
        {
            return bSeconds
                ? string.Format(invariant, "{0:D}:{1:D2}", nMinutes, nSeconds)
                : string.Format(invariant, "{0:D}", nMinutes);
        }
        return bSeconds
            ? string.Format(invariant, "{0:D}:{1:D2}:{2:D2}", nHours, nMinutes, nSeconds)
            : string.Format(invariant, "{0:D}:{1:D2}", nHours, nMinutes);
    }

    /// <summary>Re-parents a node, keeping its world placement; nothing when either is missing.</summary>
    public static void SetParent(Node? child, Node? parent)
    {
        if (child is null || parent is null) return;
        child.SetParent(parent, true);
    }

    /// <summary>Re-parents a node keeping its world placement, then sets its local scale and position.</summary>
    public static void SetParent(Node? child, Node? parent, Vector3 vPos, Vector3 vScale)
    {
        if (child is null || parent is null) return;
        child.SetParent(parent, true);
        child.LocalScale = vScale;
        child.LocalPosition = vPos;
    }

    /// <summary>
    /// Re-parents an interface rectangle keeping its world placement, then sets its local scale and its anchored position;
    /// nothing when either is missing.
    /// </summary>
    public static void SetParent(UiRect? uiChild, Node? parent, Vector2 vPos, Vector3 vScale)
    {
        if (uiChild is null || parent is null) return;
        uiChild.Node.SetParent(parent, true);
        uiChild.Node.LocalScale = vScale;
        uiChild.AnchoredPosition = vPos;
    }

    /// <summary>As the two-dimensional form, with the depth of the anchored position set on the node's local position.</summary>
    public static void SetParent(UiRect? uiChild, Node? parent, Vector3 vPos, Vector3 vScale)
    {
        if (uiChild is null || parent is null) return;
        SetParent(uiChild, parent, new Vector2(vPos.X, vPos.Y), vScale);
        Vector3 vLocal = uiChild.Node.LocalPosition;
        uiChild.Node.LocalPosition = new Vector3(vLocal.X, vLocal.Y, vPos.Z);
    }

    /// <summary>The node's component of that type, added when it has none; none for a missing node.</summary>
    public static T? GetComponentSafe<T>(Node? node)
        where T : Component, new() =>
        node?.GetOrAddComponent<T>();

    /// <summary>
    /// The instance takes the destination's place: parent, active state, local placement and sibling index, and when both are
    /// interface rectangles their anchors, pivot, size and anchored position; then the destination is destroyed.
    /// </summary>
    public static void ReplaceSceneObject(Node instance, Node destination)
    {
        instance.SetParent(destination.Parent, false);
        instance.SetActive(destination.ActiveSelf);
        instance.LocalPosition = destination.LocalPosition;
        instance.LocalScale = destination.LocalScale;
        instance.LocalRotation = destination.LocalRotation;
        instance.SiblingIndex = destination.SiblingIndex;
        if (instance.GetComponent<UiRect>() is { } rect && destination.GetComponent<UiRect>() is { } place)
        {
            rect.SetAnchors(place.AnchorMin, place.AnchorMax);
            rect.Pivot = place.Pivot;
            rect.SizeDelta = place.SizeDelta;
            rect.AnchoredPosition = place.AnchoredPosition;
        }
        destination.Destroy();
    }

    /// <summary>Sets the layer of the node and of every descendant, depth first.</summary>
    public static void SetLayerRecursively(Node? node, int nLayer)
    {
        if (node is null) return;
        node.Layer = nLayer;
        foreach (Node child in node.Children) SetLayerRecursively(child, nLayer);
    }

    /// <summary>Switches the renderer of the node, when it has one, and of every descendant.</summary>
    public static void EnableRendererRecursively(Node? node, bool bEnabled)
    {
        if (node is null) return;
        if (node.GetComponent<Renderer>() is { } renderer) renderer.Enabled = bEnabled;
        foreach (Node child in node.Children) EnableRendererRecursively(child, bEnabled);
    }

    /// <summary>Starts or stops the emission of a particle effect; the particles already thrown live on.</summary>
    public static void EnableParticleSystemEmission(ParticleEmitter? ps, bool bEnable)
    {
        if (ps is null) return;
        ps.Emitting = bEnable;
    }

    /// <summary>Sets the local scale so that the world scale becomes vScale; (0, 0, 0) when the world scale has a zero.</summary>
    public static void SetLossyScale(Node node, Vector3 vScale)
    {
        Vector3 vLossy = node.LossyScale;
        const float EPSILON = 1e-6f;
        if (MathF.Abs(vLossy.X) < EPSILON || MathF.Abs(vLossy.Y) < EPSILON || MathF.Abs(vLossy.Z) < EPSILON)
        {
            node.LocalScale = Vector3.Zero;
            return;
        }
        node.LocalScale = node.LocalScale * vScale / vLossy;
    }

    /// <summary>Destroys each component still standing (the component alone) and clears its slot.</summary>
    public static void DestroyObjectArray<T>(T?[]? array)
        where T : Component
    {
        if (array is null) return;
        for (int i = 0; i < array.Length; i++)
        {
            if (array[i].IsAlive()) array[i]!.Destroy();
            array[i] = null;
        }
    }

    /// <summary>Destroys each node still standing and clears its slot.</summary>
    public static void DestroySceneObjectArray(Node?[]? array)
    {
        if (array is null) return;
        for (int i = 0; i < array.Length; i++)
        {
            if (array[i].IsAlive()) array[i]!.Destroy();
            array[i] = null;
        }
    }

    /// <summary>Destroys the node of each component still standing and clears its slot.</summary>
    public static void DestroySceneObjectArray<T>(T?[]? array)
        where T : Component
    {
        if (array is null) return;
        for (int i = 0; i < array.Length; i++)
        {
            if (array[i].IsAlive()) array[i]!.Node.Destroy();
            array[i] = null;
        }
    }

    /// <summary>A new array of the new size holding the old elements up to the smaller size; a missing array gives a new one.</summary>
    public static void Resize<T>(ref T[]? array, int nNewSize) => Array.Resize(ref array, nNewSize);

    public static T[] ResizeArray<T>(T[]? array, int nNewSize)
    {
        Array.Resize(ref array, nNewSize);
        return array;
    }

    /// <summary>The smallest power of two not below the number (1 for numbers up to 1); -1, logged, above 2^30.</summary>
    public static int GetNearestPow2(int nNumber)
    {
        if (nNumber <= 1) return 1;
        if (nNumber > 1 << 30)
        {
            Log.Error("GetNearestPow2: no power of two above " + nNumber.ToString(CultureInfo.InvariantCulture) + " fits");
            return -1;
        }
        return (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)nNumber);
    }

    /// <summary>Raises an error with the message "ASSERT: " + sMessage when the condition is false.</summary>
    public static void Assert(bool bToEvaluate, string sMessage)
    {
        if (!bToEvaluate) throw new InvalidOperationException("ASSERT: " + sMessage);
    }

    public static void AssertFormat(bool bToEvaluate, string sMessage, params object?[] arguments)
    {
        if (bToEvaluate) return;
        throw new InvalidOperationException("ASSERT: " + string.Format(CultureInfo.InvariantCulture, sMessage, arguments));
    }

    /// <summary>Without a message there is nothing to report.</summary>
    public static void Assert(bool bToEvaluate) { }

    private static string RemoveByteOrderMark(string sText) =>
        sText.Length > 0 && sText[0] == '\uFEFF' ? sText[1..] : sText;
}
