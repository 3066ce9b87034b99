"""How the automated player of --play spends, taken from the balance model's player (balance.py),
so that the game's player and the model's spend alike and the numbers live in one place:

- "enforceWeights": the share of gold each enhancement gets; the player buys, one level at a
  time, the stat whose next level costs least for its weight (the model's greedy spread).
- "summonFirst", "summonWhenAbove", "summonMost": soul stones buy a summon while fewer than
  summonFirst mercenaries can fight (the fallen rest), or while more than summonWhenAbove stones
  are held and fewer than summonMost mercenaries are owned; the rest go into equipment draws,
  spread over the nine parts.

The file is read by the App (src/App/Automation/PlayPlan.cs) from content/tables/Play.json."""

import balance

# The model's spending rule for soul stones (Player.spend_stones) in named form; balance.py may
# name them itself, and then its names win.
SUMMON_FIRST = getattr(balance, "SUMMON_FIRST", 2)
SUMMON_WHEN_ABOVE = getattr(balance, "SUMMON_WHEN_ABOVE", 3000)
SUMMON_MOST = getattr(balance, "SUMMON_MOST", 30)


def tables():
    return {
        "Play": {
            "enforceWeights": dict(balance.SPEND),
            "summonFirst": SUMMON_FIRST,
            "summonWhenAbove": SUMMON_WHEN_ABOVE,
            "summonMost": SUMMON_MOST,
        }
    }
