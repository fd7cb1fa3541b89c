namespace Rollmire.Engine;

/// <summary>A component that has the pictures of its node and everything below it drawn in greys, such as a disabled button.</summary>
internal interface IGreysBranch
{
    bool GreysBranch { get; }
}
