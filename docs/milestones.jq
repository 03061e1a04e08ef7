# Milestones of a bot timeline, in game seconds (null: not reached).
#   jq -s -f docs/milestones.jq t.jsonl
def first(f): (map(select(f)) | .[0].t);
{
  first_manager:     first(.event == "manager_hired"),
  first_merge_to_3:  first(.event == "manager_merged" and .level >= 3),
  b0_floor_5:        first(.event == "floor_bought" and .building == 0 and .floor == 5),
  b0_floor_10:       first(.event == "floor_bought" and .building == 0 and .floor == 10),
  b0_floor_15:       first(.event == "floor_bought" and .building == 0 and .floor == 15),
  b0_floor_20:       first(.event == "floor_bought" and .building == 0 and .floor == 20),
  b0_floor_30:       first(.event == "floor_bought" and .building == 0 and .floor == 30),
  building_1:        first(.event == "building_bought" and .building == 1),
  building_2:        first(.event == "building_bought" and .building == 2),
  buildings_owned:   (map(select(.event == "building_bought")) | length + 1),
  b0_floors:         (map(select(.event == "floor_bought" and .building == 0)) | map(.floor) | max),
  summary:           (map(select(.event == "summary")) | .[0])
}
