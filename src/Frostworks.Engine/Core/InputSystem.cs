namespace Frostworks.Engine;

/// <summary>The first phase of the frame: the input stages turn the host's input into events (the UI's pointer routing).</summary>
internal sealed class InputSystem(Runtime runtime) : IFrameSystem
{
    private readonly List<IInputStage> _stages = new();

    public void Add(IInputStage stage) => _stages.Add(stage);

    public void RunFrame()
    {
        for (var i = 0; i < _stages.Count; i++) _stages[i].ProcessInput(runtime);
    }
}
