using Lanehopper.Platform;

namespace Lanehopper.Tests.Ui;

/// <summary>
/// Drives the menus as a keyboard or gamepad player does, through the action map only: the four
/// menu moves, Confirm and Back. It learns a screen's focus graph by trying each move from each
/// button it reaches, and finds its way to a button along that graph.
/// </summary>
sealed class FocusWalker
{
    static readonly GameAction[] Moves = { GameAction.NavigateUp, GameAction.NavigateDown, GameAction.NavigateLeft, GameAction.NavigateRight };

    readonly HeadlessScene _scene;

    public FocusWalker(HeadlessScene scene) => _scene = scene;

    InputActionMap Controls => InputActionMap.For(_scene.World);

    public MenuFocus Top => MenuFocus.Top(_scene.World) ?? throw new InvalidOperationException("No menu takes the moves.");

    public void Press(GameAction action, int framesAfter = 1)
    {
        Controls[action].Trigger();
        _scene.Step(framesAfter);
    }

    public void Confirm(int framesAfter = 3) => Press(GameAction.Confirm, framesAfter);
    public void Back(int framesAfter = 3) => Press(GameAction.Back, framesAfter);

    /// <summary>
    /// Every button reachable from the focused one, with where each move leads from it. Each try
    /// starts from its button (put there as the walk goes) and makes one real move.
    /// </summary>
    public Dictionary<UIButton, Dictionary<GameAction, UIButton>> Explore()
    {
        var focus = Top;
        var start = focus.Focused ?? throw new InvalidOperationException($"{focus.Owner.Name} has no focus.");
        var graph = new Dictionary<UIButton, Dictionary<GameAction, UIButton>>();
        var queue = new Queue<UIButton>();
        queue.Enqueue(start);
        graph[start] = new();
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var move in Moves)
            {
                focus.Focus(from);
                Press(move);
                Assert.Same(focus, Top);
                if (focus.Focused is not { } to || to == from) continue;
                graph[from][move] = to;
                if (graph.TryAdd(to, new())) queue.Enqueue(to);
            }
        }
        focus.Focus(start);
        return graph;
    }

    /// <summary>Moves the focus of the menu on top to the named button along the shortest path of moves.</summary>
    public void GoTo(string name)
    {
        var focus = Top;
        var start = focus.Focused!;
        var graph = Explore();
        var target = graph.Keys.FirstOrDefault(b => b.Owner.Name == name)
            ?? throw new InvalidOperationException($"{name} cannot be reached on {focus.Owner.Name}: {string.Join(", ", graph.Keys.Select(b => b.Owner.Name))}");
        var path = new Dictionary<UIButton, (UIButton from, GameAction move)>();
        var queue = new Queue<UIButton>(new[] { start });
        while (queue.Count > 0 && !path.ContainsKey(target))
        {
            var at = queue.Dequeue();
            foreach (var (move, to) in graph[at])
                if (to != start && path.TryAdd(to, (at, move))) queue.Enqueue(to);
        }
        var moves = new List<GameAction>();
        for (var at = target; at != start; at = path[at].from) moves.Insert(0, path[at].move);
        foreach (var move in moves) Press(move);
        Assert.Equal(name, focus.Focused!.Owner.Name);
    }

    /// <summary>Goes to the named button and confirms it.</summary>
    public void Choose(string name, int framesAfter = 3)
    {
        GoTo(name);
        Confirm(framesAfter);
    }
}
