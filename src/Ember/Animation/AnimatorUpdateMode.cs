namespace Ember;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode : byte
{
    /// <summary>Game time: stops while the time scale is 0.</summary>
    Normal,
    /// <summary>Real time, whatever the time scale.</summary>
    UnscaledTime,
}
