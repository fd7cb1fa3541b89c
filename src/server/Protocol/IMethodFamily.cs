namespace Rollmire.Server.Protocol;

/// <summary>One handler class for a family of methods ("user.*", "debug.*" ...), which adds its methods to the table.</summary>
public interface IMethodFamily
{
    void AddTo(MethodTable table);
}
