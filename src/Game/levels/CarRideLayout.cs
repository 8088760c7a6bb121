namespace PitchRunner.Game;

/// <summary>One vehicle of a car ride: where it is made ahead of the player, its lane (-1, 0, 1) and whether it is a truck.</summary>
public readonly record struct CarRow(float X, int Lane, bool Truck = false);

/// <summary>
/// The fixed layout of every car ride: gates of one or two vehicles, about 1.6 s apart at the ride's speed, so that
/// each gate leaves one lane open and the next gate closes it. The player starts in the middle lane, which the first
/// gate blocks. Every car level shares it; the scenes differ by their road and their cars' looks.
/// </summary>
public static class CarRideLayout
{
    public static readonly CarRow[] Rows =
    [
        new(20f, 0),
        new(29f, 1, Truck: true), new(29f, -1),
        new(38f, 0),
        new(46f, -1),
        new(54f, 1), new(54f, 0, Truck: true),
        new(63f, -1), new(63f, 0),
        new(72f, 1),
        new(80f, 0, Truck: true),
        new(89f, -1), new(89f, 1),
        new(98f, 0), new(98f, -1),
    ];
}
