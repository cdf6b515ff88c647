using System.Numerics;
using Runway.Catalog;
using Runway.Engine.Timing;
using Runway.Level;

namespace Runway.Show;

/// <summary>Show-start dressing, the reset between levels and the final score.</summary>
public partial class Enemy
{
    /// <summary>Fills the empty slots from the shelves; a dress keeps top and bottom out, glasses always come.</summary>
    public void WearAllClothes()
    {
        var map = MapManager.ins;
        if (map == null)
        {
            return;
        }

        if (hatType == HatType.None)
        {
            WearFrom(map.muShelfList);
        }

        if (dressType == FullDressType.None)
        {
            if (skirtType == SkirtType.None)
            {
                WearFrom(map.skirtShelfList);
            }

            if (dressType == FullDressType.None && shirtType == ShirtType.None)
            {
                WearFrom(map.shirtShelfList);
            }
        }

        if (shoeType == ShoeType.None)
        {
            WearFrom(map.shoeShelkList);
        }

        if (hairType == HairType.None)
        {
            WearFrom(map.hairShelfList);
        }

        var a = GameRandom.Range(0f, 1f);
        if (a < 0.33f)
        {
            if (wingType == WingType.None)
            {
                WearFrom(map.wingShelfList);
            }
        }
        else if (a < 0.66f)
        {
            if (neckType == NeckType.None)
            {
                WearFrom(map.scarfShelfList);
            }
        }
        else if (bagType == BagType.None)
        {
            WearFrom(map.bagShelfList);
        }

        if (glassType == GlassType.None)
        {
            WearFrom(map.glassShelfList);
        }
    }

    /// <summary>Undressed, back on the spawn area and set up afresh for the next level.</summary>
    public void ResetEnemy(string name)
    {
        TakeOffAll();

        if (agent != null)
        {
            agent.Enabled = false;
        }

        Transform.Position = SpawnPoint();
        Transform.LocalRotation = Quaternion.Identity;
        if (model != null)
        {
            model.Rotation = Quaternion.Identity;
        }

        if (agent != null)
        {
            agent.Enabled = true;
        }

        chosenShelf = null;
        wearingTime = 0f;
        Setup(name);
        if (anim != null)
        {
            anim.Play("Move");
            anim.SetFloat(SpeedParameter, 0f);
        }

        // The later draw decides title and starting outfit.
        SetupIdentity();
    }

    /// <summary>The outfit's base score plus the stars the player gave this catwalk.</summary>
    public void CalculateScore() => totalScore = PlayerController.BaseScore(PlayerController.ThemeSum(this)) + playerRated;

    private void WearFrom(List<Shelf> shelves)
    {
        if (shelves.Count == 0)
        {
            return;
        }

        var item = shelves[GameRandom.Range(0, shelves.Count - 1)].itemPrefab;
        if (item != null)
        {
            ChooseClothesType(item);
        }
    }
}
