namespace CorsairIsles.Core;

/// <summary>One rung of a new-world stage's talents: the two offers and the one chosen.</summary>
public sealed class NewWorldTalent
{
    public int level = 1;
    public int selectTalentId;
    public int talentId1;
    public int talentId2;

    public NewWorldTalent()
    {
    }

    public NewWorldTalent(int level, int talentId1, int talentId2)
    {
        this.level = level;
        this.talentId1 = talentId1;
        this.talentId2 = talentId2;
    }
}
