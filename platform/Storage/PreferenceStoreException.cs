namespace Farmstack.Platform.Storage;

/// <summary>A store that cannot be used, with a message that names the file and says what is wrong.
/// An <see cref="IOException"/>, so a run's start-up reports it like any other folder problem.</summary>
public sealed class PreferenceStoreException : IOException
{
    public StoreProblem Problem { get; }
    public string FilePath { get; }

    public PreferenceStoreException(StoreProblem problem, string path, string message, Exception? inner = null)
        : base(message, inner)
    {
        Problem = problem;
        FilePath = path;
    }
}
