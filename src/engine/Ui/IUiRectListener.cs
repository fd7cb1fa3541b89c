namespace Rollmire.Engine;

/// <summary>A component told when the rectangle of its node changed size or shape.</summary>
internal interface IUiRectListener
{
    void OnRectChanged();
}
