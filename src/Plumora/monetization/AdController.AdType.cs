namespace plumora;

public partial class AdController
{
    /// <summary>A network of a preference order: the primary network (code 1) or the second one a configuration may list (code 3).</summary>
    public enum AdType
    {
        Primary = 0,
        Secondary = 1,
    }
}
