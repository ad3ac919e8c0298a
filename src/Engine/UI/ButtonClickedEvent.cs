namespace SirenCity.Engine.UI;

/// <summary>A button's press listeners: those authored in the scene, then those added while running.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _runtime = new();

    /// <summary>Calls authored by the scene builder; "remove all listeners" leaves them alone.</summary>
    public EventList persistent { get; } = new();

    public void AddListener(Action call) => _runtime.Add(call ?? throw new ArgumentNullException(nameof(call)));
    public void RemoveListener(Action call) => _runtime.Remove(call);
    public void RemoveAllListeners() => _runtime.Clear();
    public int runtimeListenerCount => _runtime.Count;

    public void Invoke()
    {
        persistent.Invoke();
        foreach (var call in _runtime.ToArray())
        {
            try
            {
                call();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }
}
