namespace Rokumen.Game.Ui;

/// <summary>A row of tabs of which one is chosen; choosing another lights it and runs <see cref="OnChanged"/>.</summary>
public sealed class TabGroup : Component
{
    public List<BoxLook> Tabs { get; set; } = [];

    public List<Label> Captions { get; set; } = [];

    public int Selected { get; private set; }

    public Binding? OnChanged { get; set; }

    public void Select(int index)
    {
        if (index < 0 || index >= Tabs.Count) return;
        var changed = index != Selected;
        Selected = index;
        for (var i = 0; i < Tabs.Count; i++)
        {
            Tabs[i].Selected = i == index;
            if (i < Captions.Count) Captions[i].Color = i == index ? Theme.Indigo : Theme.Muted;
        }
        if (changed) OnChanged?.Invoke();
    }

    protected override void Start() => Select(Selected);
}
