namespace Rollmire.Toolkit;

/// <summary>
/// A scene component held once per class in a class-level slot: found among the scene's active objects, or made on a new
/// scene object named after the class. The scene owns the component; the slot only points at it, and a destroyed component
/// counts as no component. A second component of the class is neither registered nor destroyed.
/// </summary>
public abstract class qnSceneSingleton<T> : qnSceneComponent
    where T : qnSceneSingleton<T>, new()
{
    private static T? s_instance;

    /// <summary>The kept component: the one already kept, else the first found in the scene, else a new one.</summary>
    public static T instance
    {
        get
        {
            SearchInstance();
            return IsInstanceValid() ? s_instance! : CreateInstance();
        }
    }

    private static void SetInstance(T? newInstance)
    {
        if (!newInstance.IsAlive()) return;
        s_instance = newInstance;
        newInstance.Node.KeepAcrossLoads = true;
    }

    /// <summary>When the slot is empty, keeps the first active component of the class in the scene; returns the slot.</summary>
    public static T? SearchInstance()
    {
        if (!IsInstanceValid()) SetInstance(Scene.Current?.FindFirst<T>());
        return IsInstanceValid() ? s_instance : null;
    }

    /// <summary>When the slot is empty, makes a scene object named after the class with a new component and keeps it.</summary>
    public static T CreateInstance()
    {
        if (!IsInstanceValid())
        {
            var node = new Node(typeof(T).FullName ?? typeof(T).Name);
            SetInstance(node.AddComponent<T>());
        }
        return s_instance!;
    }

    /// <summary>Destroys the kept component's scene object and empties the slot.</summary>
    public static void DestroyInstance()
    {
        if (!IsInstanceValid()) return;
        s_instance!.Node.Destroy();
        FreeInstance();
    }

    /// <summary>Empties the slot; the component stays in the scene.</summary>
    public static void FreeInstance() => s_instance = null;

    public static bool IsInstanceValid() => s_instance.IsAlive();

    /// <summary>Whether the argument is the kept component; none, or a destroyed one, equals an empty slot.</summary>
    public static bool IsInstanceEqualTo(T? otherInstance)
    {
        bool bSlotEmpty = !IsInstanceValid();
        bool bOtherEmpty = !otherInstance.IsAlive();
        if (bSlotEmpty || bOtherEmpty) return bSlotEmpty && bOtherEmpty;
        return ReferenceEquals(s_instance, otherInstance);
    }
}
