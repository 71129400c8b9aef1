namespace plumora;

/// <summary>The stars a win earns against the level's par: the fewest pours that win it.</summary>
public static class Stars
{
    public const int Most = 3;

    /// <summary>
    /// Three stars at par (or below it), two within par + max(2, par / 5) pours, one otherwise: the slack grows with
    /// long levels, where one detour costs several pours, but never below two.
    /// </summary>
    public static int For(int pours, int par)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pours);
        ArgumentOutOfRangeException.ThrowIfLessThan(par, 1);
        if (pours <= par)
        {
            return 3;
        }
        return pours <= par + Slack(par) ? 2 : 1;
    }

    /// <summary>Pours above par that still earn two stars.</summary>
    public static int Slack(int par) => Math.Max(2, par / 5);
}
