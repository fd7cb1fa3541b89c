namespace Rollmire.Services;

/// <summary>Where the catalogue in use came from.</summary>
public enum LoadedFromState
{
    /// <summary>The packaged catalogue.</summary>
    Local = 0,

    /// <summary>A downloaded catalogue kept on the device from an earlier run.</summary>
    PreviousInternetVersion = 1,

    /// <summary>A catalogue downloaded in this run.</summary>
    CurrentInternetVersion = 2,
}
