namespace Rollmire.Engine;

/// <summary>A component that draws its node's branch moved by an offset, such as a pressed button's label sinking with it.</summary>
internal interface IShiftsBranch
{
    /// <summary>Canvas pixels; zero when nothing moves.</summary>
    Vector2 BranchShift { get; }
}
