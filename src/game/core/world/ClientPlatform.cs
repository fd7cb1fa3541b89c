namespace Rollmire.Game;

/// <summary>The storefront a client is built for; its number travels as the login's source.</summary>
public enum ClientPlatform
{
    None = 0,
    Facebook = 1,
    GooglePlay = 2,
    iOS = 3,
    Amazon = 4,
}
