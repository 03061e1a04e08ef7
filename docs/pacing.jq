# One row of the long-game tables in balance.md from a bot timeline:
#   jq -rs -f docs/pacing.jq t.jsonl
# B1, B2, B4, B6: when the building was bought; stays: hours from buying a building to buying the
# next, from building 4 on; days without a goal: 24-hour periods of the first 30 days with no new
# floor, building, prestige level or battle-pass level.
def when(s): if s == null then "—" elif s < 172800 then "\(s / 360 | round / 10) h" else "\(s / 43200 | round / 2) d" end;
def bought($all; $b): ($all | map(select(.event == "building_bought" and .building == $b)) | .[0].t);
. as $all
| ($all | map(select(.event == "building_bought")) | sort_by(.t)) as $buys
| ([4,5,6,7,8,9,10,11] | map(bought($all; .)) | map(select(. != null))) as $from4
| ([range(1; $from4 | length)] | map(($from4[.] - $from4[. - 1]) / 3600 | round)) as $stays
| ($stays | if length < 2 then true else [range(1; length) as $i | .[$i] > .[$i - 1]] | all end) as $growing
| ($all | map(select(.event == "prestige"))) as $prestiges
| ($prestiges | map(. as $p | select(($buys | map(select(.t <= $p.t)) | map(.building) | max // 0) > $p.building)) | length) as $older
| ($all | map(select(.event == "floor_bought" or .event == "building_bought" or .event == "prestige" or .event == "battle_pass_level")) | map(.t / 86400 | floor) | unique) as $goalDays
| ([range(0; [30, ($all | map(.t) | max) / 86400 | floor] | min)] | map(select(. as $d | $goalDays | index($d) | not))) as $empty
| ($all | map(select(.event == "battle_pass_level")) | max_by(.level)) as $pass
| ($all | map(select(.event == "battle_pass_level" and .level == 30)) | .[0].t) as $pass30
| [ when(bought($all; 1)), when(bought($all; 2)), when(bought($all; 4)), when(bought($all; 6)),
    ($buys | length + 1 | tostring),
    "\($stays | map(tostring) | join(", ")) (\(if $growing then "yes" else "no" end))",
    "\($prestiges | length) (\($older))",
    when($prestiges | map(select(.building == 0 and .level == 1)) | .[0].t),
    (if $pass30 then when($pass30) else "level \($pass.level // 0)" end),
    "\($empty | length)\(if ($empty | length) > 0 then " (day \($empty | map(. + 1 | tostring) | join(", ")))" else "" end)",
    ($all | map(select(.event == "quest_claimed")) | length | tostring) ]
| "| " + join(" | ") + " |"
