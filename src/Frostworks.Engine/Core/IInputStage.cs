namespace Frostworks.Engine;

/// <summary>Something that turns host input into events at the very start of a frame (the UI's pointer routing).</summary>
public interface IInputStage
{
    void ProcessInput(Runtime runtime);
}
