namespace plumora;

/// <summary>How a program of the scheduler ended: its exit status (-1 when it did not start or did not end) and what it said on its error stream.</summary>
public readonly record struct CommandResult(int Status, string Error = "")
{
    public bool Succeeded => Status == 0;
}
