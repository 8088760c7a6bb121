namespace PitchRunner.Game.Content;

public static partial class Art
{
    // The ball-catch chaser's own kit, its running frames (facing left; pivot 1.42 above the soles).
    public static readonly string[] ChaserOwn = ["opp_chaser_own_1", "opp_chaser_own_2", "opp_chaser_own_3", "opp_chaser_own_4"];

    // The attacker of the chase (facing right).
    public const string AttackerIdle = "attacker_idle";
    public static readonly string[] AttackerRun = ["attacker_run_1", "attacker_run_2", "attacker_run_3", "attacker_run_4"];

    // The car ride's vehicles (pivot at the wheels) and their shadow.
    public const string CarRed1 = "car_red_1", CarRed2 = "car_red_2", CarBlue1 = "car_blue_1";
    public const string Truck1 = "truck_1";
    public const string ShadowCar = "shadow_car";

    // The push lesson's swiping finger.
    public const string HandSwipe1 = "hand_swipe_1", HandSwipe2 = "hand_swipe_2";
}
