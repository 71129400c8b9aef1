namespace Ember;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType : byte
{
    /// <summary>The whole rectangle.</summary>
    Simple,
    /// <summary>The part given by <see cref="Image.fillAmount"/>, from one side.</summary>
    Filled,
}
