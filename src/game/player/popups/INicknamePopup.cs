namespace Rollmire.Game;

/// <summary>The nickname popup, told when the server refused the name asked for.</summary>
public interface INicknamePopup
{
    void OnNicknameError();
}
