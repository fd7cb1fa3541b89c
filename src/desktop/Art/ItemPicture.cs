namespace Rollmire.Desktop;

/// <summary>
/// One item picture as the game asks for it ("Textures/Gears/TXR_ICO_Gear_W_BOG_CLEAVER"), the model it is rendered from
/// ("Models/Gears/W_BOG_CLEAVER"), the text id of the item's name (empty for items whose name the texts do not hold) and how
/// the model is turned before the camera.
/// </summary>
public sealed record ItemPicture(string PicturePath, string ModelPath, string NameTextId, Quaternion Turn);
