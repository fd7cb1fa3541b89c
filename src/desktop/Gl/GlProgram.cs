/*
 * Compiles a vertex and a fragment source, links them and then serves as the place where the
 * program's uniforms are set by name. The constructor does all the building and throws with the
 * driver's log when a stage does not compile or the link fails, so a finished instance holds a
 * linked program. Each Set finds its slot through Location and writes to whichever program is
 * current, so Use has to come first.
 */
using Silk.NET.OpenGL;

namespace Rollmire.Desktop;

/// <summary>A linked shader program with its uniform locations looked up once each.</summary>
internal sealed class GlProgram : IDisposable
{
    private readonly GL m_gl;
    private readonly Dictionary<string, int> m_locations = new(StringComparer.Ordinal);

    public GlProgram(GL gl, string sName, string sVertex, string sFragment)
    {
        m_gl = gl;
        // Set before the stages are compiled, since Compile puts the name into its error message.
        Name = sName;
        var vertex = Compile(ShaderType.VertexShader, sVertex);
        var fragment = Compile(ShaderType.FragmentShader, sFragment);
        Handle = gl.CreateProgram();
        gl.AttachShader(Handle, vertex);
        gl.AttachShader(Handle, fragment);
        gl.LinkProgram(Handle);
        // The link status is kept in a local so that both shader objects can be freed before the
        // result is judged; a linked program no longer needs them.
        gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus, out var linked);
        gl.DetachShader(Handle, vertex);
        gl.DetachShader(Handle, fragment);
        gl.DeleteShader(vertex);
        gl.DeleteShader(fragment);
        if (linked == 0) throw new InvalidOperationException("The " + sName + " program did not link: " + gl.GetProgramInfoLog(Handle));
    }

    public string Name { get; }

    public uint Handle { get; }

    private uint Compile(ShaderType type, string sSource)
    {
        var shader = m_gl.CreateShader(type);
        m_gl.ShaderSource(shader, sSource);
        m_gl.CompileShader(shader);
        m_gl.GetShader(shader, ShaderParameterName.CompileStatus, out var compiled);
        if (compiled == 0)
            throw new InvalidOperationException("The " + Name + " " + type + " did not compile: " + m_gl.GetShaderInfoLog(shader));
        return shader;
    }

    public void Use() => m_gl.UseProgram(Handle);

    /// <summary>
    /// Asks the driver once for each name and remembers the answer. A name the linked program does
    /// not use gives -1, which is remembered too; OpenGL ignores a write to -1, so setting such a
    /// uniform does nothing.
    /// </summary>
    public int Location(string sName)
    {
        if (!m_locations.TryGetValue(sName, out var location))
        {
            location = m_gl.GetUniformLocation(Handle, sName);
            m_locations[sName] = location;
        }
        return location;
    }

    public void Set(string sName, int nValue) => m_gl.Uniform1(Location(sName), nValue);

    public void Set(string sName, float fValue) => m_gl.Uniform1(Location(sName), fValue);

    public void Set(string sName, Vector2 value) => m_gl.Uniform2(Location(sName), value.X, value.Y);

    public void Set(string sName, Vector3 value) => m_gl.Uniform3(Location(sName), value.X, value.Y, value.Z);

    public void Set(string sName, Vector4 value) => m_gl.Uniform4(Location(sName), value.X, value.Y, value.Z, value.W);

    /// <summary>An engine matrix (row vectors) as GLSL reads it: <c>M * v</c> in the shader is <c>v * M</c> in the engine.</summary>
    public unsafe void Set(string sName, Matrix4x4 value) => m_gl.UniformMatrix4(Location(sName), 1, false, (float*)&value);

    /// <summary>
    /// Uploads a whole array in one call, with the count in vectors, not floats. An empty span
    /// returns before its pointer is taken.
    /// </summary>
    public unsafe void Set(string sName, ReadOnlySpan<Vector4> values)
    {
        if (values.IsEmpty) return;
        fixed (Vector4* p = values) m_gl.Uniform4(Location(sName), (uint)values.Length, (float*)p);
    }

    public unsafe void Set(string sName, ReadOnlySpan<Vector3> values)
    {
        if (values.IsEmpty) return;
        fixed (Vector3* p = values) m_gl.Uniform3(Location(sName), (uint)values.Length, (float*)p);
    }

    public void Dispose() => m_gl.DeleteProgram(Handle);
}
