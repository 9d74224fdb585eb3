namespace Dravik.Bench;
internal static class Prof
{
    public static void Run()
    {
        var rt = FrameScene.Build();
        FrameScene.Warm(rt);
        System.Array.Clear(Dravik.Engine.Physics.PhysicsWorld.Ticks); System.Array.Clear(Dravik.Engine.Physics.PhysicsWorld.Ticks2);
        int steps = 0;
        for (int i = 0; i < 3000; i++) { rt.Components.RunFixedUpdate(); rt.Physics.Step(0.02f); steps++; }
        Prof2.Print(steps + 0);
        var names = new[]{"sync","integrate","pairs","track","holdapart","dispatch"};
        for (int i = 0; i < 6; i++) System.Console.WriteLine($"{names[i]}: {Dravik.Engine.Physics.PhysicsWorld.Ticks[i] * 1000.0 / System.Diagnostics.Stopwatch.Frequency / steps:0.000} ms");
    }
}
internal static class Prof2
{
    public static void Print(int steps)
    {
        var t = Dravik.Engine.Physics.PhysicsWorld.Ticks2;
        System.Console.WriteLine($"candidates/step {t[0] / (double)steps:0}, gathers/step {t[1] / (double)steps:0}, pairs/step {t[2] / (double)steps:0}, cells {t[3] / (double)steps:0}");
    }
}
