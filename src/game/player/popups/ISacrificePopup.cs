namespace Rollmire.Game;

/// <summary>
/// A forge popup that gathers items to sacrifice to the one it upgrades. The payloads are the item kind's own: its controller
/// when one is added, its card when one is taken back. The popup stack gives each kind's events only to that kind's forge.
/// </summary>
public interface ISacrificePopup
{
    void AddForSacrifice(object item);

    void RemoveFromSacrifice(object itemView);
}
