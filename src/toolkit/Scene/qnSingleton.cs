namespace Rollmire.Toolkit;

/// <summary>A plain object made on first use and kept in a class-level slot until <see cref="DestroyInstance"/>.</summary>
public abstract class qnSingleton<T>
    where T : class, new()
{
    private static T? s_instance;

    public static T instance => s_instance ??= new T();

    /// <summary>Drops the instance; the next read of <see cref="instance"/> makes a new one.</summary>
    public static void DestroyInstance() => s_instance = null;

    public static bool IsInstanceValid() => s_instance is not null;
}
