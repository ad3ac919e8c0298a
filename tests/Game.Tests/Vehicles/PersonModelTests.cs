/*
 * Checks the people in the streets: a walker built in a world must swing its legs when it moves or
 * is told to run, and a firefighter's blueprint, which needs no world, must have human
 * proportions.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;

namespace SirenCity.Game.Tests.Vehicles;

[Collection(WorldCollection.Name)]
public class PersonModelTests
{
    public enum Cue { Standing, Walking, RunFlag }

    [Theory]
    [InlineData(Cue.Standing, false)]
    [InlineData(Cue.Walking, true)]
    [InlineData(Cue.RunFlag, true)]
    public void Limbs_SwingOnlyWhileTheyShould(Cue cue, bool swings)
    {
        using var world = new World();
        var person = PersonModels.Build(PersonModels.Walker(3));
        if (cue == Cue.RunFlag) person.GetComponent<Animator>()!.SetBool(LimbSwing.RunParameter, true);
        var leg = person.transform.Find(PersonModels.LegLeft)!;
        var moved = false;
        for (var i = 0; i < 30; i++)
        {
            // Moves the figure itself at 1.4 m a second with no flag set, so the swing has to come
            // from the change of position.
            if (cue == Cue.Walking) person.transform.position += new Vector3(0, 0, 1.4f / 60);
            world.Tick(1.0 / 60);
            // Remembers any swing beyond 5 degrees, because a moving leg passes through its rest
            // position and may be there on the last frame.
            moved |= Rotation.Angle(leg.localRotation, Quaternion.Identity) > 5;
        }
        Assert.Equal(swings, moved);
    }

    [Fact]
    public void Person_IsAboutHumanSized_WithAFewParts()
    {
        var model = PersonModels.Blueprint(PersonModels.Firefighter);
        Assert.InRange(model.PartCount, 6, 10);
        var top = model.SelfAndDescendants().Where(n => n.Shape is not null).Max(n => n.Position.Y + n.Size.Y / 2);
        Assert.InRange(top, 1.6f, 1.95f);
    }
}
