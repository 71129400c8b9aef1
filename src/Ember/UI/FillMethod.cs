namespace Ember;

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod : byte
{
    Horizontal,
    Vertical,
}
