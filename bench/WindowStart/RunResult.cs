namespace WindowStart;

/// <summary>What one run of a program showed: when its first frame came, its peak resident set, how it ended.</summary>
sealed record RunResult(double? FirstFrameMilliseconds, long PeakKiB, long AnonKiB, long FileKiB, int ExitCode, string Output);
