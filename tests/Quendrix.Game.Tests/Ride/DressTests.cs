/*
 * The stored colour and shirt names are written to the preferences before the game starts, and one
 * frame later the textures on the two materials show what was made of them. Paints come from the
 * chosen rider's own list and shirts from the shared RiderTextures.Shirts, where shirt n sits at
 * index n - 1.
 */
namespace Quendrix.Game.Tests.Ride;

public sealed class DressTests
{
    [Theory]
    [InlineData(1, "yellow", "shirt1", 0, 0)]
    [InlineData(1, "black", "shirt10", 4, 9)]
    [InlineData(1, "orange", "shirt3", 0, 2)]   // orange is the harley's: the heavy bike keeps its paint
    [InlineData(2, "orange", "shirt5", 4, 4)]
    [InlineData(2, "red", "shirt11", 1, 0)]     // no such shirt: the shirt stays
    [InlineData(2, "blue", "", 3, 0)]
    public void The_stored_colour_and_shirt_dress_the_bike_and_the_rider(int bike, string colour, string shirt, int paintIndex, int shirtIndex)
    {
        using var run = new GameHarness(bike: bike, prepare: p =>
        {
            p.SetString("bikeColor", colour);
            p.SetString("shirtColor", shirt);
        });
        run.Frame();
        RiderController rider = bike == 1 ? run.Find<heavyBikeTurnControls>() : run.Find<turnLevelcontrols>();
        // The texture must be the very object from the list, so an equal-looking copy would fail.
        Assert.Same(rider.bikeTexture[paintIndex], rider.bikeMat!.mainTexture);
        Assert.Same(RiderTextures.Shirts[shirtIndex], rider.bikerMat!.mainTexture);
        // The bike's name takes the stored colour even when the paint is not changed: bike 1 with
        // orange becomes "heavyorange" but keeps paint 0.
        Assert.Equal((bike == 1 ? "heavy" : "harley") + colour, rider.bike);
    }
}
