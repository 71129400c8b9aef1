using Ember;

namespace plumora;

/// <summary>Which background picture the next board shows: each board of a run shows the next one in turn.</summary>
public static class BackgroundTurn
{
    static int s_index;

    static BackgroundTurn() => Statics.Register(() => s_index = 0);

    public static int Next()
    {
        var i = s_index;
        s_index = (s_index + 1) % Backgrounds.Count;
        return i;
    }
}
