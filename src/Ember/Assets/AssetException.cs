namespace Ember;

/// <summary>A text resource or configuration asset that is missing or cannot be read; the message names it.</summary>
public class AssetException : Exception
{
    public AssetException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
