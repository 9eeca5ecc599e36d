namespace Frostworks.Bench;

/// <summary>One benchmark: it runs, measures and prints its results as plain lines.</summary>
public interface IBenchmark
{
    string Name { get; }

    void Run(TextWriter output);
}
