namespace FieldKit.Tools.Sounds;

/// <summary>Every sound the game plays, in the order the tool writes them.</summary>
internal static class SoundCatalogue
{
    public static List<SoundRecipe> All()
    {
        var recipes = new List<SoundRecipe>();
        foreach (GunShot shot in GunShots.All)
            recipes.Add(new SoundRecipe("shot_" + shot.Name, PeakDb: -1, FadeInMs: 0.15, FadeOutMs: 40, shot.Render));
        recipes.AddRange(MechanicalSounds.All());
        recipes.AddRange(FeedbackSounds.All());
        return recipes;
    }
}
