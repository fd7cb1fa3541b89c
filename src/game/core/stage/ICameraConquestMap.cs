namespace Rollmire.Game;

/// <summary>
/// The conquest map's camera behaviour, which the <see cref="CameraType.ConquestMap"/> camera template carries and the rig
/// drives: one finger pans, two pinch the height, a drag that ends glides on a little.
/// </summary>
public interface ICameraConquestMap
{
    /// <summary>The lowest and highest camera heights become the corners' y; the corners bound the position.</summary>
    void SetConquerMapCamBounds(Vector3 vMinCorner, Vector3 vMaxCorner);

    /// <summary>One step of panning or pinching with the fingers down now.</summary>
    void UpdateConquestCamera(IReadOnlyList<Finger> fingers);

    /// <summary>Starts the glide when the screen was touched on the last call and is not now.</summary>
    void UpdateCameraInertia(bool bTouched);
}
